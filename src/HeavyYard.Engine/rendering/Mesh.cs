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

    Bounds _bounds;
    int _boundsVersion = -1;
    Vector3[]? _boundsOf;

    public int vertexCount => vertices.Length;

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged() => version++;

    /// <summary>The local box around the vertices (recomputed when the mesh changes).</summary>
    public Bounds bounds
    {
        get
        {
            if (_boundsVersion != version || !ReferenceEquals(_boundsOf, vertices)) RecalculateBounds();
            return _bounds;
        }
    }

    public void RecalculateBounds()
    {
        var v = vertices;
        if (v.Length == 0) _bounds = default;
        else
        {
            Vector3 lo = v[0], hi = v[0];
            for (int i = 1; i < v.Length; i++) { lo = Vector3.Min(lo, v[i]); hi = Vector3.Max(hi, v[i]); }
            _bounds = Bounds.FromMinMax(lo, hi);
        }
        _boundsVersion = version;
        _boundsOf = v;
    }

    /// <summary>Smooth normals from the triangles (faces weighted by area), for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        var t = triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vec3.Normalized(n[i]);
        normals = n;
        version++;
    }

    /// <summary>True when every index points at a vertex and the optional arrays match the vertex count.</summary>
    public bool IsWellFormed()
    {
        int n = vertices.Length;
        if (triangles.Length % 3 != 0) return false;
        if (normals.Length != 0 && normals.Length != n) return false;
        if (uv.Length != 0 && uv.Length != n) return false;
        if (colors.Length != 0 && colors.Length != n) return false;
        foreach (var i in triangles) if ((uint)i >= (uint)n) return false;
        return true;
    }
}
