namespace HeavyYard.Engine;

/// <summary>Holds the mesh an object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;
    public Mesh? mesh { get => sharedMesh; set => sharedMesh = value; }
}

/// <summary>
/// Draws its object's mesh with its first material. Renderers of static meshes on objects that never
/// move are merged with their neighbours of the same material; everything else draws on its own.
/// </summary>
public sealed class MeshRenderer : Component
{
    bool _enabled = true;
    public Material[] sharedMaterials = Array.Empty<Material>();
    public bool castShadows = true;
    public bool receiveShadows = true;
    /// <summary>True while any camera drew this renderer in the last rendered frame.</summary>
    public bool isVisible { get; internal set; }

    public bool enabled { get => _enabled; set => _enabled = value; }

    public Material? sharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => sharedMaterials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>This renderer's own material: copied from the shared one on first use.</summary>
    public Material? material
    {
        get
        {
            if (sharedMaterials.Length == 0) return null;
            if (!_ownsMaterial) { sharedMaterials = (Material[])sharedMaterials.Clone(); sharedMaterials[0] = new Material(sharedMaterials[0]); _ownsMaterial = true; }
            return sharedMaterials[0];
        }
        set { sharedMaterial = value; _ownsMaterial = true; }
    }

    public Material[] materials
    {
        get => sharedMaterials;
        set => sharedMaterials = value;
    }

    /// <summary>The world box around the drawn mesh (empty without one).</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.sharedMesh;
            return mesh is null ? new Bounds(transform.position, Vector3.Zero) : mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }

    bool _ownsMaterial;

    // Renderer-side state: which static batch holds this renderer and what it looked like then.
    internal StaticBatch? batch;
    internal int batchTransformVersion, batchMeshVersion;
    internal Mesh? batchMesh;
    internal Material? batchMaterial;
    internal Bounds batchBounds;
    /// <summary>Moved after being merged: drawn on its own from then on.</summary>
    internal bool neverStatic;
    internal int candidateVersion = -1, candidateSince;
    internal int seenFrame, visibleFrame;
    // Where it was last drawn on its own and since when (see RenderItem.resting).
    internal Matrix4x4 restWorld;
    internal Mesh? restMesh;
    internal Vector3[]? restVertices;
    internal int restMeshVersion, restSince;

    protected internal override void OnCloned()
    {
        _ownsMaterial = false;
        batch = null;
        batchMesh = null;
        batchMaterial = null;
        neverStatic = false;
        candidateVersion = -1;
        isVisible = false;
        seenFrame = visibleFrame = 0;
        restMesh = null;
        restVertices = null;
        restSince = 0;
    }
}
