/*
 * Turns a recorded or planned route into a row of flat arrow objects under one hidden root, which
 * the caller switches on. Arrow places a single arrow and can also be called alone with another
 * colour.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>The level's helper: arrows painted along a drivable route to the goal, switched on from the result panels.</summary>
public static class GuideArrows
{
    static readonly Material ArrowMaterial = new(Color.white) { name = "guide arrow", unlit = true };

    public static GameObject Build(List<Autoplay.RoutePoint> route, Transform parent)
    {
        var root = new GameObject("Helper");
        root.transform.SetParent(parent, false);
        var yellow = new Color32(255, 200, 40, 255);
        float next = 6f;
        for (int i = 0; i < route.Count; i++)
        {
            var p = route[i];
            // Spacing counts from the last arrow placed: with points 1 apart, arrows land at 6, 10
            // and 14, since 6 + 3.5 = 9.5 is first reached at 10.
            if (p.distance < next) continue;
            next = p.distance + 3.5f;
            // In reverse the truck faces against its travel, so a yaw of 30 becomes 210.
            float yaw = p.reverse ? p.yaw + 180f : p.yaw;
            Arrow(root.transform, new Vector3(p.x, 0.03f, p.z), yaw, yellow);
        }
        root.SetActive(false);
        return root;
    }

    public static GameObject Arrow(Transform parent, Vector3 at, float yaw, Color32 color)
    {
        var go = new GameObject("Arrow");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Quat.Euler(0, yaw, 0);
        // Yellow arrows share one mesh; any other colour builds a new mesh on each call.
        go.AddComponent<MeshFilter>().sharedMesh = color == new Color32(255, 200, 40, 255) ? Yellow.Value : MakeArrow(color);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = ArrowMaterial;
        r.castShadows = false;
        return go;
    }

    static readonly Lazy<Mesh> Yellow = new(() => MakeArrow(new Color32(255, 200, 40, 255)));

    static Mesh MakeArrow(Color32 c)
    {
        var b = new MeshBuilder();
        // Half a bar's length times sin 40° is about 0.39, just over the 0.35 offset, so the bars
        // meet in a point.
        b.Box(new Vector3(-0.35f, 0, 0), new Vector3(0.25f, 0.01f, 1.2f), c, Quat.Euler(0, 40, 0));
        b.Box(new Vector3(0.35f, 0, 0), new Vector3(0.25f, 0.01f, 1.2f), c, Quat.Euler(0, -40, 0));
        return b.ToMesh("arrow");
    }
}
