/*
 * Places a parked flatbed trailer in the yard as a single object with one box collider for the
 * deck. Create borrows the mesh helper and paint of MobileCrane, then sets the pose and the
 * collider; Build runs once, on the first Create, and its mesh is shared by every trailer. The
 * origin lies on the ground under the middle of the deck, with the front toward +z, and both
 * methods work from the same three constants.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>
/// A parked flatbed semi-trailer (13.6 × 2.55 m, deck 1.45 m up) standing on its legs, as yard
/// scenery a load can be lifted off: a static deck collider, three axles at the rear.
/// </summary>
public static class FlatTrailer
{
    public const float DeckHeight = 1.45f, Length = 13.6f, Width = 2.55f;

    static readonly Lazy<Mesh> Mesh = new(Build);

    public static GameObject Create(Vector3 position, float yaw, Transform parent)
    {
        var go = MobileCrane.Mesh(parent, "Flatbed Trailer", Mesh.Value, MobileCrane.Paint);
        go.transform.SetPositionAndRotation(position, Quat.Euler(0, yaw, 0));
        var deck = go.AddComponent<BoxCollider>();
        deck.size = new Vector3(Width, 0.4f, Length);
        // Half the 0.4 m thickness is taken off the deck height, so the collider's top is exactly
        // at 1.45, level with the visible boards, and a load rests on them without a gap. Wheels
        // and legs get no collider here.
        deck.center = new Vector3(0, DeckHeight - 0.2f, 0);
        return go;
    }

    static Mesh Build()
    {
        var b = new MeshBuilder();
        var blue = new Color32(40, 86, 160, 255);
        var dark = new Color32(40, 42, 46, 255);
        var tyre = new Color32(28, 28, 30, 255);
        b.Box(new Vector3(0, DeckHeight - 0.12f, 0), new Vector3(Width, 0.24f, Length), new Color32(120, 96, 70, 255));
        b.Box(new Vector3(0, DeckHeight - 0.4f, 0), new Vector3(Width - 0.1f, 0.32f, Length), blue);
        // The two beams are 2 m shorter than the deck and shifted 1 m back, so they end flush at
        // the rear (z = -6.8) and stop 2 m short of the front.
        for (int s = -1; s <= 1; s += 2) b.Box(new Vector3(s * 0.5f, 0.9f, -1f), new Vector3(0.25f, 0.4f, Length - 2f), dark);
        for (int a = 0; a < 3; a++)
        {
            // Axles are counted from the rear edge: z = -5.4, -4.05 and -2.7. The 1.35 m spacing
            // must stay above the 0.96 m tyre diameter or the wheels run into each other.
            float z = -Length * 0.5f + 1.4f + a * 1.35f;
            for (int s = -1; s <= 1; s += 2)
            {
                b.Cylinder(new Vector3(s * 0.95f, 0.48f, z), Vector3.UnitX, 0.48f, 0.5f, tyre, 18);
                b.Cylinder(new Vector3(s * 0.95f, 0.48f, z), Vector3.UnitX, 0.28f, 0.52f, new Color32(190, 194, 200, 255), 12);
            }
        }
        // Support legs near the front, the kingpin plate, rear lamps and side guards.
        for (int s = -1; s <= 1; s += 2)
        {
            // The leg's centre is half its height up, so it stands on y = 0 like the tyres.
            b.Box(new Vector3(s * 0.9f, 0.55f, 3.8f), new Vector3(0.14f, 1.1f, 0.14f), dark);
            b.Box(new Vector3(s * 0.9f, 0.04f, 3.8f), new Vector3(0.3f, 0.08f, 0.3f), dark);
            b.Box(new Vector3(s * 1.2f, DeckHeight - 0.35f, -Length * 0.5f + 0.02f), new Vector3(0.3f, 0.14f, 0.04f), new Color32(210, 30, 26, 255));
            b.Box(new Vector3(s * 1.22f, 0.75f, 1.5f), new Vector3(0.05f, 0.35f, 6f), new Color32(220, 220, 220, 255));
        }
        b.Box(new Vector3(0, 1.0f, Length * 0.5f - 1.2f), new Vector3(0.9f, 0.12f, 0.9f), dark);
        return b.ToMesh("flatbed trailer");
    }
}
