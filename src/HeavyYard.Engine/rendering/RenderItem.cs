namespace HeavyYard.Engine;

/// <summary>One draw: a mesh with a material at a world placement, ready for a camera or the shadow pass.</summary>
public struct RenderItem
{
    public Mesh mesh;
    public Material material;
    /// <summary>Row-vector local-to-world matrix (identity for merged static geometry).</summary>
    public Matrix4x4 world;
    public Bounds bounds;
    /// <summary>The renderer drawn, or null for a merged batch.</summary>
    public MeshRenderer? renderer;
    public int layer;
    public bool castShadows, receiveShadows;
    /// <summary>A renderer drawn on its own whose placement and mesh have not changed for
    /// <see cref="RenderScene.RestFrames"/> frames: its shadow can be kept with the static geometry's.</summary>
    public bool resting;
    /// <summary>Squared distance from the viewing camera to the bounds centre (for sorting).</summary>
    public float distanceSq;
}
