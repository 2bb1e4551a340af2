using HeavyYard.Engine;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Settings;

namespace HeavyYard.Game.Scenes.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// The showroom: a polished dark floor with painted bay lines, three walls with a light band and a
    /// roller door, and the lights: a soft overhead key that casts the shadows and two spots on the
    /// turntable.
    /// </summary>
    static void Showroom()
    {
        RenderSettings.Reset();
        RenderSettings.skyTop = new Color(0.08f, 0.09f, 0.11f);
        RenderSettings.skyHorizon = new Color(0.16f, 0.17f, 0.2f);
        RenderSettings.ambientLight = new Color(0.34f, 0.36f, 0.42f);
        RenderSettings.groundLight = new Color(0.16f, 0.15f, 0.14f);
        RenderSettings.fog = false;

        var key = new GameObject("Key Light");
        key.transform.rotation = Quat.Euler(62f, 150f, 0f);
        var sun = key.AddComponent(new Light { type = LightType.Directional, color = new Color(1f, 0.97f, 0.92f), intensity = 0.75f, shadows = true, shadowStrength = 0.6f });
        RenderSettings.sun = sun;

        // Two spots are the showroom look; every further light costs each pixel on a software renderer.
        Spot("Spot Front", new Vector3(-7f, 9f, 8f), new Color(1f, 0.95f, 0.86f), 1.5f);
        Spot("Spot Back", new Vector3(8f, 10f, -6f), new Color(0.86f, 0.92f, 1f), 1.2f);

        var room = new MeshBuilder();
        const float hx = 24f, hz = 18f, wallH = 9f;
        // Painted bays either side of the turntable and a yellow walkway by the walls.
        for (int s = -1; s <= 1; s += 2)
        {
            room.Box(new Vector3(s * 11f, 0.003f, 0f), new Vector3(0.14f, 0.006f, 14f), new Color32(230, 230, 222, 255));
            room.Box(new Vector3(s * 15f, 0.003f, 0f), new Vector3(0.14f, 0.006f, 14f), new Color32(230, 230, 222, 255));
            room.Box(new Vector3(s * (hx - 1.5f), 0.003f, 0f), new Vector3(0.2f, 0.006f, hz * 2 - 3f), new Color32(236, 186, 30, 255));
        }
        var wall = new Color32(150, 156, 166, 255);
        var band = new Color32(36, 40, 48, 255);
        room.Box(new Vector3(0f, wallH * 0.5f, -hz), new Vector3(hx * 2, wallH, 0.3f), wall);
        room.Box(new Vector3(-hx, wallH * 0.5f, 0f), new Vector3(0.3f, wallH, hz * 2), wall);
        room.Box(new Vector3(hx, wallH * 0.5f, 0f), new Vector3(0.3f, wallH, hz * 2), wall);
        room.Box(new Vector3(0f, wallH * 0.5f, hz), new Vector3(hx * 2, wallH, 0.3f), wall);
        room.Box(new Vector3(0f, 1.1f, -hz + 0.16f), new Vector3(hx * 2, 2.2f, 0.02f), band);
        room.Box(new Vector3(-hx + 0.16f, 1.1f, 0f), new Vector3(0.02f, 2.2f, hz * 2), band);
        room.Box(new Vector3(hx - 0.16f, 1.1f, 0f), new Vector3(0.02f, 2.2f, hz * 2), band);
        room.Box(new Vector3(0f, 1.1f, hz - 0.16f), new Vector3(hx * 2, 2.2f, 0.02f), band);
        // Roller door in the back wall: slats of a ribbed steel curtain in a dark frame.
        room.Box(new Vector3(0f, 3.1f, -hz + 0.18f), new Vector3(9.2f, 6.2f, 0.04f), new Color32(30, 32, 36, 255));
        for (int i = 0; i < 20; i++)
            room.Box(new Vector3(0f, 0.2f + i * 0.29f, -hz + 0.22f), new Vector3(8.8f, 0.24f, 0.04f), new Color32(176, 182, 190, 255));
        room.Box(new Vector3(0f, wallH - 0.1f, 0f), new Vector3(hx * 2, 0.2f, hz * 2), new Color32(70, 74, 82, 255));
        SceneryObject.Make("Showroom", room.ToMesh("showroom"), SceneryMaterials.Current.paint, Vector3.Zero);

        // Light strips along the ceiling and on the walls glow without lighting anything.
        var strips = new MeshBuilder();
        for (int i = -2; i <= 2; i++) strips.Box(new Vector3(i * 8f, wallH - 0.22f, 0f), new Vector3(0.5f, 0.05f, hz * 1.6f), Color32.white);
        for (int s = -1; s <= 1; s += 2) strips.Box(new Vector3(s * (hx - 0.18f), 4.6f, 0f), new Vector3(0.03f, 0.12f, hz * 1.8f), Color32.white);
        strips.Box(new Vector3(0f, 4.6f, -hz + 0.18f), new Vector3(hx * 1.8f, 0.12f, 0.03f), Color32.white);
        SceneryObject.Make("Light Strips", strips.ToMesh("light strips"), SceneryMaterials.Emissive("light strip", Color.white, new Color(0.95f, 0.95f, 0.9f)), Vector3.Zero);

        GlossyFloor(hx, hz);
    }

    /// <summary>
    /// The polished floor and the turntable's steel deck, one mirror between them: the truck on the
    /// deck and the room show in them, blended with their own dark greys. The deck is a plain disc, so
    /// it can stand still while the turntable turns under it (its strips show the turning). The mirror
    /// plane is the deck's top, where the reflection must meet the truck's wheels; the floor a hand
    /// lower only sees the walls a little further down in it.
    /// </summary>
    static void GlossyFloor(float hx, float hz)
    {
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, -0.05f - DeckTop, 0f), new Vector3(hx * 2, 0.1f, hz * 2), new Color32(52, 55, 61, 255))
            .Cylinder(new Vector3(0f, -0.002f, 0f), Vector3.UnitY, 5.9f, 0.004f, new Color32(80, 86, 96, 255), 48)
            .ToMesh("showroom floor");
        var floor = SceneryObject.Make("Floor", mesh, FloorMaterial(), new Vector3(0f, DeckTop, 0f));
        floor.GetComponent<MeshRenderer>()!.castShadows = false;
        floor.AddComponent(new MirrorReflection { m_TextureSize = FloorReflectionSize, m_RefreshFrames = 2, m_StillRefreshFrames = 4 });
        var c = floor.AddComponent<BoxCollider>();
        c.center = new Vector3(0f, -0.05f - DeckTop, 0f);
        c.size = new Vector3(hx * 2, 0.1f, hz * 2);
    }

    /// <summary>Height of the turntable's deck: the floor's mirror plane.</summary>
    public const float DeckTop = 0.254f;

    /// <summary>Edge of the floor's reflection texture: a polished floor's reflection is soft anyway.</summary>
    public const int FloorReflectionSize = 256;

    static Material FloorMaterial()
    {
        var m = new Material(Color.white) { name = "polished floor", glossiness = 0.6f, reflectivity = 0.4f };
        m.AddProperty(MirrorReflection.ReflectionTexProperty);
        return m;
    }

    static void Spot(string name, Vector3 at, Color colour, float intensity)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.LookAt(new Vector3(0f, 1.2f, 0f));
        go.AddComponent(new Light { type = LightType.Spot, color = colour, intensity = intensity, range = 26f, spotAngle = 48f });
    }
}
