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

    /// <summary>True when the casters, the sun's view-projection and the target map are all as last
    /// remembered; a caster may have moved by up to <paramref name="tolerance"/> (metres, at any corner of its
    /// mesh's box) since, which a map whose texels are four times as wide cannot show.</summary>
    public bool Matches(List<RenderItem> casters, in Matrix4x4 viewProj, int target, float tolerance = 0f)
    {
        if (_count != casters.Count || _target != target || !_viewProj.Equals(viewProj)) return false;
        for (int i = 0; i < _count; i++)
        {
            var c = casters[i];
            if (!ReferenceEquals(_meshes[i], c.mesh) || _versions[i] != c.mesh.version
                || !ReferenceEquals(_vertices[i], c.mesh.vertices)) return false;
            if (!_worlds[i].Equals(c.world) && (tolerance <= 0f || MovedFurther(c.mesh.bounds, _worlds[i], c.world, tolerance))) return false;
        }
        return true;
    }

    /// <summary>Whether a corner of <paramref name="box"/> lies further than <paramref name="limit"/> apart
    /// under the two placements (a box's farthest point always moves with one of its corners).</summary>
    internal static bool MovedFurther(in Bounds box, in Matrix4x4 was, in Matrix4x4 now, float limit)
    {
        float limitSq = limit * limit;
        var min = box.min;
        var max = box.max;
        for (int k = 0; k < 8; k++)
        {
            var p = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            if (Vector3.DistanceSquared(Vector3.Transform(p, was), Vector3.Transform(p, now)) > limitSq) return true;
        }
        return false;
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
