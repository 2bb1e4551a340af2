namespace HeavyYard.Engine;

/// <summary>
/// Builds meshes from shaped primitives with per-vertex colours, so a whole machine part can be one
/// mesh with one material. Positions are in the mesh's own space (+x right, +y up, +z forward).
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _v = new();
    readonly List<Vector3> _n = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color32> _c = new();
    readonly List<int> _t = new();

    public int VertexCount => _v.Count;

    /// <summary>A flat four-sided face a, b, c, d given clockwise seen from the front.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector2 uvScale = default)
    {
        // In the engine's left-handed frame a face wound clockwise seen from the front has
        // cross(b - a, c - a) pointing at the viewer, so that is the face normal.
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (uvScale == default) uvScale = Vector2.One;
        int i = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
        for (int k = 0; k < 4; k++) { _n.Add(n); _c.Add(color); }
        _uv.Add(new Vector2(0, 0)); _uv.Add(new Vector2(0, uvScale.Y)); _uv.Add(new Vector2(uvScale.X, uvScale.Y)); _uv.Add(new Vector2(uvScale.X, 0));
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
        _t.Add(i); _t.Add(i + 2); _t.Add(i + 3);
        return this;
    }

    /// <summary>A box of the given size centred at <paramref name="center"/>, optionally turned.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color32 color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Face(P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, 1), Vector3.Transform(Vector3.UnitZ, q), color);
        Face(P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), P(-1, -1, -1), Vector3.Transform(-Vector3.UnitZ, q), color);
        Face(P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), P(1, -1, -1), Vector3.Transform(Vector3.UnitX, q), color);
        Face(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), Vector3.Transform(-Vector3.UnitX, q), color);
        Face(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.Transform(Vector3.UnitY, q), color);
        Face(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), Vector3.Transform(-Vector3.UnitY, q), color);
        return this;
    }

    /// <summary>A quad whose winding is chosen so that it faces <paramref name="outward"/>.</summary>
    public MeshBuilder Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color32 color)
        => Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0 ? Quad(a, b, c, d, color) : Quad(d, c, b, a, color);

    /// <summary>A closed cylinder along <paramref name="axis"/> (unit), centred at <paramref name="center"/>.</summary>
    public MeshBuilder Cylinder(Vector3 center, Vector3 axis, float radius, float length, Color32 color, int segments = 16)
    {
        axis = Vector3.Normalize(axis);
        var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        var a = center - axis * (length * 0.5f);
        var b = center + axis * (length * 0.5f);
        for (int s = 0; s < segments; s++)
        {
            float t0 = s * MathF.Tau / segments, t1 = (s + 1) * MathF.Tau / segments;
            var d0 = side * MathF.Cos(t0) + up * MathF.Sin(t0);
            var d1 = side * MathF.Cos(t1) + up * MathF.Sin(t1);
            int i = _v.Count;
            // Side strip with smooth normals.
            _v.Add(a + d0 * radius); _v.Add(b + d0 * radius); _v.Add(b + d1 * radius); _v.Add(a + d1 * radius);
            _n.Add(d0); _n.Add(d0); _n.Add(d1); _n.Add(d1);
            for (int k = 0; k < 4; k++) _c.Add(color);
            _uv.Add(new(s / (float)segments, 0)); _uv.Add(new(s / (float)segments, 1)); _uv.Add(new((s + 1) / (float)segments, 1)); _uv.Add(new((s + 1) / (float)segments, 0));
            Tri(i, i + 1, i + 2, d0); Tri(i, i + 2, i + 3, d0);
            // Caps.
            Cap(a, a + d0 * radius, a + d1 * radius, -axis, color);
            Cap(b, b + d1 * radius, b + d0 * radius, axis, color);
        }
        return this;
    }

    void Cap(Vector3 c, Vector3 p0, Vector3 p1, Vector3 n, Color32 color)
    {
        int i = _v.Count;
        _v.Add(c); _v.Add(p0); _v.Add(p1);
        for (int k = 0; k < 3; k++) { _n.Add(n); _c.Add(color); _uv.Add(Vector2.Zero); }
        Tri(i, i + 1, i + 2, n);
    }

    /// <summary>Adds a triangle whose winding faces <paramref name="outward"/>.</summary>
    void Tri(int i0, int i1, int i2, Vector3 outward)
    {
        var n = Vector3.Cross(_v[i1] - _v[i0], _v[i2] - _v[i0]);
        if (Vector3.Dot(n, outward) >= 0) { _t.Add(i0); _t.Add(i1); _t.Add(i2); }
        else { _t.Add(i0); _t.Add(i2); _t.Add(i1); }
    }

    public Mesh ToMesh(string name = "mesh") => new()
    {
        name = name,
        vertices = _v.ToArray(),
        normals = _n.ToArray(),
        uv = _uv.ToArray(),
        colors = _c.ToArray(),
        triangles = _t.ToArray(),
    };
}
