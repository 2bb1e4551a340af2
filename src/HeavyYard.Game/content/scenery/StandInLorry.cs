/*
 * Builds a lorry from simple solids, nose toward +z and wheels resting at the root's height, and
 * returns the root for the caller to move. Geometry is gathered into one mesh per material (body,
 * glass, lamps), each hung on the root at zero offset so they line up. Two spot lights follow as
 * separate children. No colliders are added, so the lorry is only drawn.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// A plain two-axle box lorry (8.0 × 2.5 × 3.3 m) for the scenery preview, so the yard can be judged
/// and measured with a vehicle in it. The real trucks are built elsewhere.
/// </summary>
public static class StandInLorry
{
    public static GameObject Build(Vector3 position, float yaw = 0f)
    {
        var root = SceneryObject.Group("Preview lorry", position, yaw);
        var mats = SceneryMaterials.Current;
        var cab = new Color32(230, 170, 20, 255);
        var chassis = new Color32(46, 48, 52, 255);
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.85f, 0), new Vector3(0.9f, 0.25f, 7.6f), chassis);
        b.Box(new Vector3(0, 2.05f, 2.9f), new Vector3(2.45f, 2.3f, 2.0f), cab);
        b.Box(new Vector3(0, 0.95f, 3.95f), new Vector3(2.5f, 0.4f, 0.15f), chassis);
        // Spans z -3.9 to 1.7; the cab starts at 1.9, leaving a 0.2 m gap between them.
        b.Box(new Vector3(0, 2.2f, -1.1f), new Vector3(2.5f, 2.2f, 5.6f), new Color32(236, 236, 232, 255));
        foreach (float x in new[] { -1.35f, 1.35f }) b.Box(new Vector3(x, 2.6f, 3.7f), new Vector3(0.06f, 0.35f, 0.2f), chassis);
        foreach (float z in new[] { 2.4f, -2.4f })
            foreach (float x in new[] { -1.0f, 1.0f })
            {
                var c = new Vector3(x, 0.5f, z);
                b.Tyre(c, Vec3.right, 0.5f, 0.3f, 0.32f, new Color32(30, 30, 32, 255), 18);
                // Sign moves the hub 5 cm outward on either side, to x = 1.05 or -1.05.
                b.Cylinder(c + new Vector3(MathF.Sign(x) * 0.05f, 0, 0), Vec3.right, 0.3f, 0.24f, new Color32(190, 192, 196, 255), 12);
            }
        SceneryObject.Make("Lorry body", b.ToMesh("lorry", isStatic: false), mats.paint, Vector3.Zero, 0, root.transform);
        var glass = new MeshBuilder();
        // The pane's front is at z 3.93, 3 cm ahead of the cab's; level faces would flicker.
        glass.Box(new Vector3(0, 2.55f, 3.91f), new Vector3(2.2f, 0.95f, 0.04f), Color32.white);
        foreach (float x in new[] { -1.23f, 1.23f }) glass.Box(new Vector3(x, 2.55f, 3.2f), new Vector3(0.04f, 0.8f, 1.0f), Color32.white);
        SceneryObject.Make("Lorry glass", glass.ToMesh("lorry glass", isStatic: false), mats.glass, Vector3.Zero, 0, root.transform);
        var lamps = new MeshBuilder();
        foreach (float x in new[] { -0.95f, 0.95f }) lamps.Box(new Vector3(x, 1.2f, 3.93f), new Vector3(0.3f, 0.18f, 0.05f), Color32.white);
        SceneryObject.Make("Lorry lamps", lamps.ToMesh("lorry lamps", isStatic: false), SceneryMaterials.Emissive("headlamp", Color.white, new Color(0.9f, 0.9f, 0.8f)), Vector3.Zero, 0, root.transform);
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            var lg = SceneryObject.Group("Headlight", new Vector3(x, 1.2f, 4.0f), 0, root.transform);
            // Group takes only a yaw, so the pitch is set afterwards: 8 degrees down from 1.2 m
            // meets level ground about 8.5 m ahead, within the 18 m range.
            lg.transform.localRotation = Quat.Euler(8, 0, 0);
            var l = lg.AddComponent<Light>();
            l.type = LightType.Spot;
            l.range = 18f;
            l.spotAngle = 50f;
            l.intensity = 0.5f;
            l.color = new Color(1f, 0.96f, 0.85f);
        }
        return root;
    }
}
