namespace HeavyYard.Engine;

/// <summary>
/// What a shadow map was last drawn from: the sun's view-projection and every caster's mesh (with its
/// version and vertex array) and placement. When the next frame's casters match it exactly, the map
/// already holds their depth and the shadow pass can be skipped. Reuses its arrays; grows only when
/// the caster count does.
/// </summary>
public sealed class ShadowCasterSnapshot
{
    Mesh?[] _meshes = new Mesh?[256];
    Vector3[]?[] _vertices = new Vector3[]?[256];
    int[] _versions = new int[256];
    Matrix4x4[] _worlds = new Matrix4x4[256];
    int _count = -1;
    Matrix4x4 _viewProj;
    int _target;

    /// <summary>True when the casters, the sun's view-projection and the target map are all as last remembered.</summary>
    public bool Matches(List<RenderItem> casters, in Matrix4x4 viewProj, int target)
    {
        if (_count != casters.Count || _target != target || !_viewProj.Equals(viewProj)) return false;
        for (int i = 0; i < _count; i++)
        {
            var c = casters[i];
            if (!ReferenceEquals(_meshes[i], c.mesh) || _versions[i] != c.mesh.version
                || !ReferenceEquals(_vertices[i], c.mesh.vertices) || !_worlds[i].Equals(c.world)) return false;
        }
        return true;
    }

    /// <summary>Notes the casters just drawn into the map <paramref name="target"/>.</summary>
    public void Remember(List<RenderItem> casters, in Matrix4x4 viewProj, int target)
    {
        int n = casters.Count;
        if (n > _meshes.Length)
        {
            int size = Math.Max(n, _meshes.Length * 2);
            _meshes = new Mesh?[size];
            _vertices = new Vector3[]?[size];
            _versions = new int[size];
            _worlds = new Matrix4x4[size];
        }
        for (int i = 0; i < n; i++)
        {
            var c = casters[i];
            _meshes[i] = c.mesh;
            _vertices[i] = c.mesh.vertices;
            _versions[i] = c.mesh.version;
            _worlds[i] = c.world;
        }
        // Drop references past the new end so freed meshes are not kept alive.
        Array.Clear(_meshes, n, Math.Max(0, _count - n));
        Array.Clear(_vertices, n, Math.Max(0, _count - n));
        _count = n;
        _viewProj = viewProj;
        _target = target;
    }

    /// <summary>Forgets the last map, so the next pass draws in full.</summary>
    public void Clear()
    {
        if (_count > 0)
        {
            Array.Clear(_meshes, 0, _count);
            Array.Clear(_vertices, 0, _count);
        }
        _count = -1;
    }
}
