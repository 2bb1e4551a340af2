using HeavyYard.Engine;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>
/// The obstacles of the truck levels, on the yard's scenery props: cones that can be knocked over,
/// water-filled barriers, containers, and parked cars whose lamps blink and siren sounds when hit.
/// Every one counts hits for the level's manager.
/// </summary>
public static class YardProps
{
    static readonly Color32[] CarColours =
    {
        new(178, 34, 34, 255), new(40, 80, 150, 255), new(210, 210, 205, 255), new(40, 40, 44, 255), new(70, 120, 70, 255),
    };

    /// <summary>The next parked car's colour, counted per scene so each scene's cars come out alike.</summary>
    sealed class CarColourCount { public int next; }

    public static GameObject Place(Prop p, Transform parent)
    {
        var at = new Vector3(p.pose.x, 0f, p.pose.z);
        switch (p.kind)
        {
            case PropKind.Cone:
            {
                var go = YardScenery.Cone(at, p.pose.yaw, parent);
                go.AddComponent<Rigidbody>().mass = 4f;
                Box(go, new Vector3(0.4f, 0.7f, 0.4f), 0.35f);
                go.AddComponent<CollisionItem>();
                return go;
            }
            case PropKind.Barrier:
            {
                // Level files give a barrier's yaw along its length; the prop is long along its z.
                var go = YardScenery.Barrier(at, p.pose.yaw + 90f, true, parent);
                Box(go, new Vector3(0.55f, 0.85f, 2.0f), 0.42f);
                go.AddComponent<CollisionItem>();
                return go;
            }
            case PropKind.Container:
            {
                var go = YardScenery.Container(at, p.pose.yaw, YardScenery.ContainerColors[(int)(MathF.Abs(p.pose.x + p.pose.z)) % YardScenery.ContainerColors.Length], parent);
                Box(go, new Vector3(2.44f, 2.59f, 6.06f), 1.295f);
                go.AddComponent<CollisionItem>();
                return go;
            }
            default:
                return Car(at, p.pose.yaw, parent);
        }
    }

    static void Box(GameObject go, Vector3 size, float centreY)
    {
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.center = new Vector3(0, centreY, 0);
    }

    static GameObject Car(Vector3 at, float yaw, Transform parent)
    {
        var count = World.Current.GetService(static _ => new CarColourCount());
        var go = YardScenery.ParkedCar(at, yaw, CarColours[count.next++ % CarColours.Length], parent);
        Box(go, new Vector3(1.8f, 1.45f, 4.5f), 0.72f);
        var siren = go.AddComponent<AudioSource>();
        siren.clip = LevelSounds.CarAlarm;
        siren.spatialBlend = 0.8f;
        // The alarm blinks the car's own lamps: each lamp gets a light the alarm switches, and its
        // lens glows while that light is on.
        var lamps = YardScenery.CarLamps(go);
        var lights = new List<Light?>(lamps.Length);
        foreach (var lamp in lamps)
        {
            if (lamp.sharedMaterial is not { } lens) continue;
            var glow = lens.emissionColor;
            var light = lamp.gameObject.AddComponent(new Light { type = LightType.Point, range = 4f, intensity = 1f, color = new Color(1f, 0.6f, 0.15f), enabled = false });
            lamp.gameObject.AddComponent(new LampGlow { source = light, lens = lens, glow = glow });
            lights.Add(light);
        }
        go.AddComponent(new CollisionItemCar { AlarmLights = lights.ToArray(), AlarmDelay = 0.5f });
        return go;
    }
}
