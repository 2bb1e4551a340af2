using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Game.Scenes.Dozer;

/// <summary>A checkpoint course: gates of two posts that pulse in height; passing one reveals the next.</summary>
public static class CourseBuilder
{
    public const float GateWidth = 7f;

    public static CheckpointManager Build(LevelData data, Transform parent)
    {
        var course = new GameObject("Checkpoint Course");
        course.transform.SetParent(parent, false);
        // The markers pulse in height; as parts of a kinematic body their triggers follow the scale
        // without being rebuilt every frame.
        var body = course.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var marks = new GameObject?[data.checkpoints.Count];
        for (int i = 0; i < marks.Length; i++)
        {
            var p = data.checkpoints[i];
            var m = new GameObject("Checkpoint " + (i + 1));
            m.transform.SetParent(course.transform, false);
            m.transform.localPosition = p.Position;
            m.transform.localRotation = Quat.Euler(0, p.yaw, 0);
            m.transform.localScale = new Vector3(1, 1.4f, 1);
            m.AddComponent<MeshFilter>().sharedMesh = GateMesh.Value;
            m.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white) { name = "checkpoint", unlit = true };
            var c = m.AddComponent<BoxCollider>();
            c.size = new Vector3(GateWidth, 1f, 2f);
            c.center = new Vector3(0, 0.5f, 0);
            c.isTrigger = true;
            m.AddComponent<Checkpoint>();
            marks[i] = m;
        }
        return course.AddComponent(new CheckpointManager { checkpoints = marks, showFirst = true });
    }

    /// <summary>Two posts one unit high (the marker's height scale stretches them) and a ground bar.</summary>
    static readonly Lazy<Mesh> GateMesh = new(() =>
    {
        var b = new MeshBuilder();
        var cyan = new Color32(40, 210, 255, 255);
        var white = new Color32(240, 250, 255, 255);
        foreach (float x in new[] { -GateWidth / 2, GateWidth / 2 })
        {
            b.Cylinder(new Vector3(x, 0.5f, 0), Vector3.UnitY, 0.18f, 1f, cyan, 12);
            b.Cylinder(new Vector3(x, 0.95f, 0), Vector3.UnitY, 0.22f, 0.1f, white, 12);
        }
        b.Box(new Vector3(0, 0.01f, 0), new Vector3(GateWidth, 0.01f, 0.3f), cyan);
        return b.ToMesh("checkpoint gate");
    });
}
