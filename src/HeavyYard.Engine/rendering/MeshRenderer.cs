namespace HeavyYard.Engine;

/// <summary>Holds the mesh an object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;
    public Mesh? mesh { get => sharedMesh; set => sharedMesh = value; }
}

/// <summary>Draws its object's mesh with its materials (one per sub-mesh; the first when there is one).</summary>
public sealed class MeshRenderer : Component
{
    bool _enabled = true;
    public Material[] sharedMaterials = Array.Empty<Material>();
    public bool castShadows = true;
    public bool receiveShadows = true;
    /// <summary>Set by the renderer from the cameras' view each frame.</summary>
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

    bool _ownsMaterial;

    protected internal override void OnCloned() => _ownsMaterial = false;
}
