using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

public static partial class SemiTrailer
{
    /// <summary>Top of the covered trailer's box, where the wings and the back door hang from.</summary>
    public const float BoxTop = 3.95f;
    const float Half = Length / 2;

    static readonly Color32 Frame = new(44, 46, 50, 255), Blue = new(36, 80, 150, 255), Grey = new(206, 210, 214, 255),
        Wood = new(122, 96, 68, 255), Red = new(206, 28, 24, 255), Amber = new(255, 150, 10, 255);

    static readonly Lazy<Mesh> ChassisMesh = new(Chassis), DeckMesh = new(Deck), BoxMesh = new(CoveredBox), LegMesh = new(Legs),
        WheelMesh = new(Wheel), BackDoorMesh = new(BackDoor);
    static readonly Lazy<Mesh> LeftWing = new(() => Wing(-1)), RightWing = new(() => Wing(1));

    static Mesh WingMesh(int side) => side < 0 ? LeftWing.Value : RightWing.Value;

    /// <summary>Main beams (clear of a tractor unit under the front), cross members, axles, the kingpin
    /// plate, side guards, mudguards, the rear under-run bar and the lamps.</summary>
    static Mesh Chassis()
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(s * 0.5f, 1.08f, -1.9f), new Vector3(0.2f, 0.34f, 9.8f), Frame);
            // Side guards between the legs and the axles, and the mudguards over the wheels.
            b.Box(new Vector3(s * 1.22f, 0.78f, 0.1f), new Vector3(0.05f, 0.3f, 4.6f), Grey);
            b.Box(new Vector3(s * 1.22f, 0.58f, 0.1f), new Vector3(0.05f, 0.06f, 4.6f), Frame);
            b.Box(new Vector3(s * 0.95f, 1.1f, -4.05f), new Vector3(0.6f, 0.04f, 4.2f), Frame);
            // Lamps: red tail, amber indicator, white reversing; amber side markers.
            b.Box(new Vector3(s * 1.05f, 0.95f, -Half - 0.03f), new Vector3(0.34f, 0.14f, 0.04f), Red);
            b.Box(new Vector3(s * 0.75f, 0.95f, -Half - 0.03f), new Vector3(0.14f, 0.14f, 0.04f), Amber);
            for (int k = 0; k < 4; k++) b.Box(new Vector3(s * 1.28f, 1.2f, 4.5f - k * 3.4f), new Vector3(0.02f, 0.06f, 0.12f), Amber);
        }
        for (int i = 0; i < 8; i++) b.Box(new Vector3(0, 1.12f, -6.4f + i * 1.35f), new Vector3(2.3f, 0.12f, 0.1f), Frame);
        foreach (float z in AxleZ) b.Cylinder(new Vector3(0, WheelRadius, z), Vector3.UnitX, 0.09f, 1.7f, Frame, 8);
        b.Box(new Vector3(0, 1.2f, 5.4f), new Vector3(1.6f, 0.08f, 1.4f), Frame);
        b.Cylinder(new Vector3(Kingpin.X, Kingpin.Y + 0.05f, Kingpin.Z), Vector3.UnitY, 0.06f, 0.1f, Grey, 10);
        b.Box(new Vector3(0, 0.62f, -Half + 0.15f), new Vector3(2.3f, 0.12f, 0.1f), Red);
        return b.ToMesh("semi-trailer chassis");
    }

    /// <summary>The flat deck with its edge rails and stake pockets.</summary>
    static Mesh Deck()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, DeckHeight - 0.1f, 0), new Vector3(Width, 0.2f, Length), Blue);
        b.Box(new Vector3(0, DeckHeight + 0.005f, 0), new Vector3(Width - 0.08f, 0.01f, Length - 0.08f), Wood);
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 9; k++) b.Box(new Vector3(s * (Width / 2 - 0.02f), DeckHeight - 0.1f, -6.2f + k * 1.55f), new Vector3(0.05f, 0.16f, 0.12f), Frame);
        b.Box(new Vector3(0, DeckHeight + 0.3f, Half - 0.05f), new Vector3(Width, 0.6f, 0.08f), Blue);
        return b.ToMesh("semi-trailer deck");
    }

    /// <summary>The covered trailer's deck, front wall and roof; the wings and the door hang from the roof.</summary>
    static Mesh CoveredBox()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, DeckHeight - 0.1f, 0), new Vector3(Width, 0.2f, Length), Grey);
        b.Box(new Vector3(0, DeckHeight + 0.005f, 0), new Vector3(Width - 0.08f, 0.01f, Length - 0.08f), Wood);
        b.Box(new Vector3(0, (DeckHeight + BoxTop) / 2, Half - 0.04f), new Vector3(Width, BoxTop - DeckHeight, 0.08f), Grey);
        b.Box(new Vector3(0, BoxTop + 0.04f, 0), new Vector3(Width, 0.08f, Length), Grey);
        // The roof's spine and the corner posts the wings close against.
        b.Box(new Vector3(0, BoxTop + 0.1f, 0), new Vector3(0.3f, 0.05f, Length - 0.2f), Frame);
        for (int s = -1; s <= 1; s += 2)
            foreach (float z in new[] { Half - 0.06f, -Half + 0.06f })
                b.Box(new Vector3(s * (Width / 2 - 0.04f), (DeckHeight + BoxTop) / 2, z), new Vector3(0.08f, BoxTop - DeckHeight, 0.12f), Frame);
        return b.ToMesh("covered trailer box");
    }

    /// <summary>A side wing, hanging from its hinge (the mesh origin) down to the deck.</summary>
    static Mesh Wing(int side)
    {
        var b = new MeshBuilder();
        float h = BoxTop - DeckHeight;
        b.Box(new Vector3(side * 0.02f, -h / 2, 0), new Vector3(0.04f, h, Length - 0.3f), Blue);
        for (int k = 0; k < 6; k++) b.Box(new Vector3(side * 0.045f, -h / 2, -5.5f + k * 2.2f), new Vector3(0.02f, h - 0.1f, 0.08f), Grey);
        b.Box(new Vector3(side * 0.045f, -h + 0.15f, 0), new Vector3(0.02f, 0.1f, Length - 0.4f), Grey);
        return b.ToMesh(side < 0 ? "trailer wing left" : "trailer wing right");
    }

    static Mesh BackDoor()
    {
        var b = new MeshBuilder();
        float h = BoxTop - DeckHeight;
        b.Box(new Vector3(0, -h / 2, -0.02f), new Vector3(Width - 0.2f, h, 0.04f), Grey);
        for (int s = -1; s <= 1; s += 2) b.Box(new Vector3(s * 0.4f, -h / 2, -0.05f), new Vector3(0.04f, h - 0.1f, 0.03f), Frame);
        b.Box(new Vector3(0, -h + 0.12f, -0.05f), new Vector3(Width - 0.3f, 0.08f, 0.03f), Red);
        return b.ToMesh("trailer back door");
    }

    /// <summary>Two landing legs with their cross brace and feet; the group rises while coupled.</summary>
    static Mesh Legs()
    {
        var b = new MeshBuilder();
        const float z = 2.6f;
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(s * 1.0f, 0.6f, z), new Vector3(0.14f, 1.0f, 0.14f), Frame);
            b.Box(new Vector3(s * 1.0f, 0.05f, z), new Vector3(0.32f, 0.1f, 0.32f), Frame);
            b.Box(new Vector3(s * 1.0f, 0.9f, z + 0.1f), new Vector3(0.1f, 0.12f, 0.1f), Grey);
        }
        b.Box(new Vector3(0, 0.75f, z), new Vector3(2.0f, 0.07f, 0.07f), Frame);
        return b.ToMesh("trailer legs");
    }

    static Mesh Wheel()
    {
        var b = new MeshBuilder();
        // Twin tyres on one hub.
        b.Tyre(new Vector3(-0.14f, 0, 0), Vector3.UnitX, WheelRadius, 0.3f, 0.26f, new Color32(28, 28, 30, 255), 20);
        b.Tyre(new Vector3(0.14f, 0, 0), Vector3.UnitX, WheelRadius, 0.3f, 0.26f, new Color32(28, 28, 30, 255), 20);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, 0.3f, 0.56f, new Color32(196, 200, 206, 255), 14);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, 0.1f, 0.6f, Frame, 8);
        return b.ToMesh("trailer wheel");
    }
}
