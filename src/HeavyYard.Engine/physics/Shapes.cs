namespace HeavyYard.Engine;

public sealed partial class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;
}

public sealed partial class SphereCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;
}

public sealed partial class CapsuleCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
    /// <summary>0 = x, 1 = y, 2 = z.</summary>
    public int direction { get; set; } = 1;
}

/// <summary>A collider from a mesh: static terrain and scenery (triangles), or a convex hull on a body.</summary>
public sealed partial class MeshCollider : Collider
{
    public Mesh? sharedMesh { get; set; }
    public bool convex { get; set; }
}
