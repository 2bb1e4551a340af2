namespace HeavyYard.Engine;

/// <summary>
/// Builds meshes from shaped primitives with per-vertex colours, so a whole machine part can be one
/// mesh with one material. Positions are in the mesh's own space (+x right, +y up, +z forward).
/// Front faces are wound clockwise seen from the front; every shape takes care of that itself.
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> _v = new();
    readonly List<Vector3> _n = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color32> _c = new();
    readonly List<int> _t = new();

    public int VertexCount => _v.Count;
    public int TriangleCount => _t.Count / 3;

    public MeshBuilder Clear()
    {
        _v.Clear(); _n.Clear(); _uv.Clear(); _c.Clear(); _t.Clear();
        return this;
    }

    /// <summary>A flat four-sided face a, b, c, d given clockwise seen from the front.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector2 uvScale = default)
    {
        // In the engine's left-handed frame a face wound clockwise seen from the front has
        // cross(b - a, c - a) pointing at the viewer, so that is the face normal.
        var n = Vec3.Normalized(Vector3.Cross(b - a, c - a));
        if (uvScale == default) uvScale = Vector2.One;
        int i = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
        for (int k = 0; k < 4; k++) { _n.Add(n); _c.Add(color); }
        _uv.Add(new Vector2(0, 0)); _uv.Add(new Vector2(0, uvScale.Y)); _uv.Add(new Vector2(uvScale.X, uvScale.Y)); _uv.Add(new Vector2(uvScale.X, 0));
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
        _t.Add(i); _t.Add(i + 2); _t.Add(i + 3);
        return this;
    }

    /// <summary>A quad whose winding is chosen so that it faces <paramref name="outward"/>.</summary>
    public MeshBuilder Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color32 color, Vector2 uvScale = default)
        => Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0 ? Quad(a, b, c, d, color, uvScale) : Quad(a, d, c, b, color, uvScale);

    /// <summary>One flat triangle facing <paramref name="outward"/>.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color32 color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0) { (b, c) = (c, b); n = -n; }
        n = Vec3.Normalized(n);
        int i = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        for (int k = 0; k < 3; k++) { _n.Add(n); _c.Add(color); }
        _uv.Add(Vector2.Zero); _uv.Add(new Vector2(0, 1)); _uv.Add(Vector2.One);
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
        return this;
    }

    /// <summary>A box of the given size centred at <paramref name="center"/>, optionally turned.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color32 color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (int k = 0; k < 8; k++)
            p[k] = center + Vector3.Transform(new Vector3((k & 1) != 0 ? h.X : -h.X, (k & 2) != 0 ? h.Y : -h.Y, (k & 4) != 0 ? h.Z : -h.Z), q);
        return Hexahedron(p, color);
    }

    /// <summary>
    /// A convex six-sided solid from its eight corners, indexed by bits: bit 0 = +x side, bit 1 = top,
    /// bit 2 = front (+z). Boxes, tapered boxes and slanted cab blocks are all made this way.
    /// </summary>
    public MeshBuilder Hexahedron(ReadOnlySpan<Vector3> p, Color32 color)
    {
        var mid = Vector3.Zero;
        for (int k = 0; k < 8; k++) mid += p[k];
        mid /= 8f;
        Side(p[4], p[6], p[7], p[5], mid, color); // front
        Side(p[1], p[3], p[2], p[0], mid, color); // back
        Side(p[5], p[7], p[3], p[1], mid, color); // right
        Side(p[0], p[2], p[6], p[4], mid, color); // left
        Side(p[2], p[3], p[7], p[6], mid, color); // top
        Side(p[0], p[4], p[5], p[1], mid, color); // bottom
        return this;
    }

    void Side(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 mid, Color32 color)
    {
        var centre = (a + b + c + d) * 0.25f;
        // Degenerate sides (a wedge made as a box with a collapsed edge) are skipped.
        if (Vector3.Cross(c - a, d - b).LengthSquared() < 1e-12f) return;
        var uvScale = new Vector2(MathF.Max(Vector3.Distance(a, d), 1e-3f), MathF.Max(Vector3.Distance(a, b), 1e-3f));
        Face(a, b, c, d, centre - mid, color, uvScale);
    }

    /// <summary>Adds a triangle of existing vertices whose winding faces <paramref name="outward"/>.</summary>
    void Tri(int i0, int i1, int i2, Vector3 outward)
    {
        var n = Vector3.Cross(_v[i1] - _v[i0], _v[i2] - _v[i0]);
        if (Vector3.Dot(n, outward) >= 0) { _t.Add(i0); _t.Add(i1); _t.Add(i2); }
        else { _t.Add(i0); _t.Add(i2); _t.Add(i1); }
    }

    int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color32 c)
    {
        _v.Add(p); _n.Add(n); _uv.Add(uv); _c.Add(c);
        return _v.Count - 1;
    }

    /// <summary>Adds another builder's geometry carried by a row-vector matrix (v · M).</summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4 transform)
    {
        int baseIndex = _v.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < other._v.Count; i++)
        {
            _v.Add(Vector3.Transform(other._v[i], transform));
            _n.Add(Vec3.Normalized(Vector3.TransformNormal(other._n[i], normalMatrix)));
            _uv.Add(other._uv[i]);
            _c.Add(other._c[i]);
        }
        // A mirroring transform flips the winding; keep the faces facing out.
        bool flip = transform.GetDeterminant() < 0;
        for (int i = 0; i < other._t.Count; i += 3)
        {
            _t.Add(baseIndex + other._t[i]);
            _t.Add(baseIndex + other._t[flip ? i + 2 : i + 1]);
            _t.Add(baseIndex + other._t[flip ? i + 1 : i + 2]);
        }
        return this;
    }

    public Mesh ToMesh(string name = "mesh", bool isStatic = true) => new()
    {
        name = name,
        vertices = _v.ToArray(),
        normals = _n.ToArray(),
        uv = _uv.ToArray(),
        colors = _c.ToArray(),
        triangles = _t.ToArray(),
        isStatic = isStatic,
    };
}
