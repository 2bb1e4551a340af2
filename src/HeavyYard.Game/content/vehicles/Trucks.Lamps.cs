/*
 * Fits the headlamps, brake lamps, reversing lamps and indicators. Each set pairs its lights with
 * a LampGlow, which is given a light to follow and the lens material to work on. AddLamps returns
 * the headlights but writes the rear lights straight into the drive, so the drive must exist
 * first; Build passes the headlights and indicators on to TruckLamps. Meshes are shared, while
 * lens materials are made on each call, so lamps built separately do not share a glow.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Content.Vehicles;

public static partial class Trucks
{
    static Light[] AddLamps(Transform root, VehicleController2017 drive)
    {
        var lights = new Light[2];
        var head = AddMesh(root, "Headlamps", SharedHeadlamps.Value, new Material(Color.white) { name = "headlamp lens", emissionColor = new Color(1f, 0.95f, 0.8f) });
        head.GetComponent<MeshRenderer>()!.sharedMaterial!.EnableKeyword("_EMISSION");
        for (int s = -1; s <= 1; s += 2)
        {
            var lamp = new GameObject(s < 0 ? "Headlight L" : "Headlight R");
            lamp.transform.SetParent(head.transform, false);
            lamp.transform.localPosition = new Vector3(s * 0.92f, 1.3f - TruckMeshes.RideHeight, 4.05f);
            lamp.transform.localRotation = Quat.Euler(8f, 0f, 0f);
            // (s + 1) / 2 turns side -1 into slot 0, the left, and side 1 into slot 1, the right.
            lights[(s + 1) / 2] = lamp.AddComponent(new Light { type = LightType.Spot, range = 35f, spotAngle = 55f, intensity = 1f, color = new Color(1f, 0.96f, 0.85f) });
        }
        // The lenses glow while the headlights are on (the light key switches them).
        head.AddComponent(new LampGlow { source = lights[0], lens = head.GetComponent<MeshRenderer>()!.sharedMaterial, glow = new Color(1f, 0.95f, 0.8f) });
        drive.brakeLights = RearLampSet(root, "Brake Lamps", SharedBrake.Value, new Color(1f, 0.08f, 0.04f), new Color(1f, 0.1f, 0.05f));
        drive.reverseLights = RearLampSet(root, "Reversing Lamps", SharedReverse.Value, new Color(1f, 1f, 0.95f), new Color(0.9f, 0.9f, 0.85f));
        return lights;
    }

    static Light[] RearLampSet(Transform root, string name, Mesh mesh, Color lightColour, Color glow)
    {
        var lens = new Material(Color.white) { name = name + " lens" };
        var go = AddMesh(root, name, mesh, lens);
        // The light starts dark at intensity 0 and is returned to go into the drive's list, while
        // LampGlow takes the same light as its source.
        var light = go.AddComponent(new Light { type = LightType.Point, range = 5f, intensity = 0f, color = lightColour });
        // The lamp mesh carries its own placement in truck space, so its object stays at the
        // root's origin.
        go.transform.localPosition = Vector3.Zero;
        go.AddComponent(new LampGlow { source = light, lens = lens, glow = glow });
        return new[] { light };
    }

    /// <summary>Amber lamps at the front corners: the indicator key blinks them, and so does a checkpoint course's guide.</summary>
    static Light?[] AddIndicators(Transform root)
    {
        // Slot 0 is left and slot 1 right. FlashLight and the caller get this same array, so
        // replacing an entry through one changes it for the other.
        var lights = new Light?[2];
        for (int s = 0; s < 2; s++)
        {
            var lamp = new GameObject(s == 0 ? "Indicator L" : "Indicator R");
            lamp.transform.SetParent(root, false);
            lamp.transform.localPosition = new Vector3(s == 0 ? -1.18f : 1.18f, 1.25f - TruckMeshes.RideHeight, 3.98f);
            lamp.AddComponent<MeshFilter>().sharedMesh = IndicatorMesh.Value;
            var lens = new Material(new Color(0.45f, 0.3f, 0.08f)) { name = "indicator lens" };
            lamp.AddComponent<MeshRenderer>().sharedMaterial = lens;
            var light = lamp.AddComponent(new Light { type = LightType.Point, range = 3f, intensity = 0f, color = new Color(1f, 0.6f, 0.05f) });
            lamp.AddComponent(new LampGlow { source = light, lens = lens, glow = new Color(1f, 0.6f, 0.05f) });
            lights[s] = light;
        }
        root.gameObject.AddComponent(new FlashLight { flashLights = lights });
        return lights;
    }

    /// <summary>
    /// The box is centred on its own origin, so the lamp object carries the position. Its white
    /// leaves the lens material's amber as it is.
    /// </summary>
    static readonly Lazy<Mesh> IndicatorMesh = new(() =>
        new MeshBuilder().Box(Vector3.Zero, new Vector3(0.18f, 0.14f, 0.08f), new Color32(255, 255, 255, 255)).ToMesh("indicator"));
}
