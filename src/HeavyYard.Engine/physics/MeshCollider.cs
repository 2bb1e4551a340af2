using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeavyYard.Engine;

/// <summary>
/// A collider from a mesh: static terrain and scenery as triangles, or (on a rigidbody, or when
/// <see cref="convex"/>) the convex hull of its vertices.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? _mesh;
    bool _convex;

    public Mesh? sharedMesh { get => _mesh; set { _mesh = value; MarkDirty(); } }

    public bool convex { get => _convex; set { _convex = value; MarkDirty(); } }

    /// <summary>Triangles kept as one-sided faces only without a body; a moving body needs a hull.</summary>
    internal bool UsesTriangles => !_convex && owner is null;

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        var m = _mesh;
        if (m is null || m.vertices.Length == 0)
        {
            if (m is not null) Log.Line($"mesh collider on \"{gameObject.name}\": mesh \"{m.name}\" has no vertices");
            return;
        }
        if (UsesTriangles) BuildTriangles(m, toBody, into);
        else BuildHull(m, toBody, into);
    }

    void BuildHull(Mesh m, in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        var pts = new JVector[m.vertices.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = JitterMath.J(m.vertices[i]);
        if (pts.Length < 4)
        {
            Log.Line($"mesh collider on \"{gameObject.name}\": mesh \"{m.name}\" is too small for a hull");
            return;
        }
        into.Add(ColliderShape.Wrap(this, new PointCloudShape(pts), Vector3.Zero, toBody, Quaternion.Identity));
    }

    void BuildTriangles(Mesh m, in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        var v = m.vertices;
        var t = m.triangles;
        bool hasNormals = m.normals.Length == v.Length;
        var soup = new List<JTriangle>(t.Length / 3);
        int bad = 0;
        Matrix4x4.Invert(toBody, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int ia = t[i], ib = t[i + 1], ic = t[i + 2];
            if ((uint)ia >= (uint)v.Length || (uint)ib >= (uint)v.Length || (uint)ic >= (uint)v.Length) { bad++; continue; }
            var a = Vector3.Transform(v[ia], toBody);
            var b = Vector3.Transform(v[ib], toBody);
            var c = Vector3.Transform(v[ic], toBody);
            var n = Vector3.Cross(b - a, c - a);
            if (!(n.LengthSquared() > 1e-12f)) continue; // degenerate or not finite
            // Jitter's triangles collide from the side cross(b - a, c - a) faces; turn each one towards
            // its mesh normal (or upwards without normals) so terrain built either way holds bodies up.
            var reference = hasNormals ? Vector3.TransformNormal(m.normals[ia] + m.normals[ib] + m.normals[ic], normalMatrix) : Vector3.UnitY;
            if (Vector3.Dot(n, reference) < 0f) (b, c) = (c, b);
            soup.Add(new JTriangle(JitterMath.J(a), JitterMath.J(b), JitterMath.J(c)));
        }
        if (bad > 0 || t.Length % 3 != 0)
            Log.Line($"mesh collider on \"{gameObject.name}\": mesh \"{m.name}\" has {bad} triangles with bad indices and {t.Length % 3} stray indices; they are left out");
        if (soup.Count == 0) return;
        var mesh = new TriangleMesh(soup.ToArray().AsSpan(), true);
        foreach (var shape in TriangleShape.CreateAllShapes(mesh)) into.Add(shape);
    }
}
