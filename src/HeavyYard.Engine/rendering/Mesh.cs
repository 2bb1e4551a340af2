namespace HeavyYard.Engine;

/// <summary>Triangle geometry: positions, normals, uvs, optional colours, and triangle indices.</summary>
public sealed class Mesh
{
    public string name = "mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color32[] colors = Array.Empty<Color32>();
    /// <summary>Triangle indices, three per triangle, clockwise seen from the front in the engine's axes.</summary>
    public int[] triangles = Array.Empty<int>();
    /// <summary>Bumped on every geometry change, so the renderer knows to upload again.</summary>
    public int version;
    /// <summary>Meshes that never change after building can be merged and uploaded once.</summary>
    public bool isStatic = true;

    public void MarkChanged() => version++;
}
