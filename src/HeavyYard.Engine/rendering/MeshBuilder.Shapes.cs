namespace HeavyYard.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>A closed cylinder along <paramref name="axis"/>, centred at <paramref name="center"/>.</summary>
    public MeshBuilder Cylinder(Vector3 center, Vector3 axis, float radius, float length, Color32 color, int segments = 16)
    {
        Span<Vector2> profile = stackalloc Vector2[4];
        float h = length * 0.5f;
        profile[0] = new(0, -h); profile[1] = new(radius, -h); profile[2] = new(radius, h); profile[3] = new(0, h);
        return Lathe(center, axis, profile, color, segments);
    }

    /// <summary>
    /// A tyre: a ring of the given width between the inner and outer radius with rounded shoulders,
    /// turned about <paramref name="axis"/> (the axle).
    /// </summary>
    public MeshBuilder Tyre(Vector3 center, Vector3 axis, float outerRadius, float innerRadius, float width, Color32 color, int segments = 20)
    {
        float h = width * 0.5f, r = MathF.Min((outerRadius - innerRadius) * 0.35f, h * 0.6f);
        Span<Vector2> p = stackalloc Vector2[8];
        p[0] = new(innerRadius, -h);
        p[1] = new(outerRadius - r, -h);
        p[2] = new(outerRadius - r * 0.3f, -h + r * 0.3f);
        p[3] = new(outerRadius, -h + r);
        p[4] = new(outerRadius, h - r);
        p[5] = new(outerRadius - r * 0.3f, h - r * 0.3f);
        p[6] = new(outerRadius - r, h);
        p[7] = new(innerRadius, h);
        return Lathe(center, axis, p, color, segments);
    }

    /// <summary>A ring with a round cross-section (tube radius) about <paramref name="axis"/>.</summary>
    public MeshBuilder Torus(Vector3 center, Vector3 axis, float radius, float tubeRadius, Color32 color, int segments = 20, int sides = 8)
    {
        Span<Vector2> p = stackalloc Vector2[sides + 1];
        for (int i = 0; i <= sides; i++)
        {
            float a = i * MathF.Tau / sides;
            p[i] = new(radius + MathF.Cos(a) * tubeRadius, MathF.Sin(a) * tubeRadius);
        }
        return Lathe(center, axis, p, color, segments, new Vector2(radius, 0));
    }

    /// <summary>A sphere (lamps, knobs, tow balls).</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, Color32 color, int segments = 12)
    {
        int rings = Math.Max(3, segments / 2);
        Span<Vector2> p = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / rings;
            p[i] = new(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return Lathe(center, Vec3.up, p, color, segments, Vector2.Zero, smoothProfile: true);
    }

    /// <summary>
    /// Turns a profile of (radius, height along the axis) points about <paramref name="axis"/>. Faces
    /// point away from <paramref name="profileCentre"/> (by default the profile's own centroid), which
    /// is right for convex cross-sections such as tyres, rims, cylinders and lamp housings.
    /// </summary>
    public MeshBuilder Lathe(Vector3 center, Vector3 axis, ReadOnlySpan<Vector2> profile, Color32 color, int segments = 16, Vector2? profileCentre = null, bool smoothProfile = false)
    {
        if (profile.Length < 2) return this;
        segments = Math.Max(3, segments);
        axis = Vec3.Normalized(axis);
        if (axis == Vector3.Zero) axis = Vec3.up;
        var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(axis, Vec3.up)) : Vec3.right;
        var up = Vector3.Cross(side, axis);
        var mid = Vector2.Zero;
        for (int i = 0; i < profile.Length; i++) mid += profile[i];
        var pc = profileCentre ?? mid / profile.Length;

        // One ring of vertices per profile edge end, shared by the quads around the axis.
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            Vector2 p0 = profile[k], p1 = profile[k + 1];
            var t = p1 - p0;
            if (t.LengthSquared() < 1e-12f) continue;
            var n2 = Vector2.Normalize(new Vector2(t.Y, -t.X));
            if (Vector2.Dot(n2, (p0 + p1) * 0.5f - pc) < 0) n2 = -n2;
            Vector2 n0 = n2, n1 = n2;
            if (smoothProfile) { n0 = Vec2Norm(p0 - pc, n2); n1 = Vec2Norm(p1 - pc, n2); }
            float v0 = k / (float)(profile.Length - 1), v1 = (k + 1) / (float)(profile.Length - 1);
            int ring = _v.Count;
            for (int s = 0; s <= segments; s++)
            {
                float a = s * MathF.Tau / segments;
                var d = side * MathF.Cos(a) + up * MathF.Sin(a);
                float u = s / (float)segments;
                Vertex(center + d * p0.X + axis * p0.Y, Vec3.Normalized(d * n0.X + axis * n0.Y), new(u, v0), color);
                Vertex(center + d * p1.X + axis * p1.Y, Vec3.Normalized(d * n1.X + axis * n1.Y), new(u, v1), color);
            }
            for (int s = 0; s < segments; s++)
            {
                int i0 = ring + s * 2, i3 = i0 + 1, i1 = i0 + 2, i2 = i0 + 3;
                float am = (s + 0.5f) * MathF.Tau / segments;
                var dm = side * MathF.Cos(am) + up * MathF.Sin(am);
                var outward = dm * n2.X + axis * n2.Y;
                // Points on the axis collapse a quad into a triangle; skip the empty half.
                if (p0.X > 1e-6f) Tri(i0, i1, i2, outward);
                if (p1.X > 1e-6f) Tri(i0, i2, i3, outward);
            }
        }
        return this;
    }

    static Vector2 Vec2Norm(Vector2 v, Vector2 fallback) => v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : fallback;

    /// <summary>
    /// A convex side outline in the (z, y) plane extruded across x from −width/2 to +width/2 around
    /// <paramref name="center"/>: cab silhouettes, wedges, ramps, bonnets.
    /// </summary>
    public MeshBuilder Extrude(Vector3 center, ReadOnlySpan<Vector2> outlineZY, float width, Color32 color)
    {
        int n = outlineZY.Length;
        if (n < 3) return this;
        float hx = width * 0.5f;
        var mid = Vector2.Zero;
        for (int i = 0; i < n; i++) mid += outlineZY[i];
        mid /= n;
        var mid3 = center + new Vector3(0, mid.Y, mid.X);
        for (int i = 0; i < n; i++)
        {
            var a = outlineZY[i];
            var b = outlineZY[(i + 1) % n];
            if ((b - a).LengthSquared() < 1e-12f) continue;
            var pa = center + new Vector3(0, a.Y, a.X);
            var pb = center + new Vector3(0, b.Y, b.X);
            var ox = new Vector3(hx, 0, 0);
            Face(pa - ox, pb - ox, pb + ox, pa + ox, (pa + pb) * 0.5f - mid3, color,
                new Vector2(width, Vector2.Distance(a, b)));
        }
        for (int sideSign = -1; sideSign <= 1; sideSign += 2)
        {
            var ox = new Vector3(hx * sideSign, 0, 0);
            var p0 = center + ox + new Vector3(0, outlineZY[0].Y, outlineZY[0].X);
            for (int i = 1; i + 1 < n; i++)
            {
                var p1 = center + ox + new Vector3(0, outlineZY[i].Y, outlineZY[i].X);
                var p2 = center + ox + new Vector3(0, outlineZY[i + 1].Y, outlineZY[i + 1].X);
                if (Vector3.Cross(p1 - p0, p2 - p0).LengthSquared() < 1e-12f) continue;
                Triangle(p0, p1, p2, new Vector3(sideSign, 0, 0), color);
            }
        }
        return this;
    }

    /// <summary>
    /// A ramp-shaped prism of the given footprint: height 0 at the back (−z) rising to
    /// <c>size.Y</c> at the front (+z), so driving forward climbs it.
    /// </summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size, Color32 color)
    {
        Span<Vector2> o = stackalloc Vector2[3];
        float hz = size.Z * 0.5f, hy = size.Y * 0.5f;
        o[0] = new(-hz, -hy); o[1] = new(hz, -hy); o[2] = new(hz, hy);
        return Extrude(center, o, size.X, color);
    }

    /// <summary>A box narrowing from <paramref name="bottomSize"/> (x, z) to <paramref name="topSize"/> (x, z).</summary>
    public MeshBuilder TaperedBox(Vector3 center, Vector2 bottomSize, Vector2 topSize, float height, Color32 color, Vector2 topOffset = default)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        for (int k = 0; k < 8; k++)
        {
            bool top = (k & 2) != 0;
            var s = (top ? topSize : bottomSize) * 0.5f;
            var off = top ? topOffset : Vector2.Zero;
            p[k] = center + new Vector3(((k & 1) != 0 ? s.X : -s.X) + off.X, top ? height * 0.5f : -height * 0.5f, ((k & 4) != 0 ? s.Y : -s.Y) + off.Y);
        }
        return Hexahedron(p, color);
    }

    /// <summary>
    /// A flat rectangle facing up (+y), subdivided into a grid, with uvs that repeat every
    /// <paramref name="tileSize"/> metres, so a texture tiles at a fixed real size.
    /// </summary>
    public MeshBuilder TiledPlane(Vector3 center, Vector2 size, float tileSize, Color32 color, int divisions = 1)
    {
        divisions = Math.Clamp(divisions, 1, 64);
        if (!(tileSize > 1e-4f)) tileSize = 1f;
        float x0 = center.X - size.X * 0.5f, z0 = center.Z - size.Y * 0.5f;
        float dx = size.X / divisions, dz = size.Y / divisions;
        int first = _v.Count;
        for (int j = 0; j <= divisions; j++)
            for (int i = 0; i <= divisions; i++)
            {
                float x = x0 + i * dx, z = z0 + j * dz;
                Vertex(new Vector3(x, center.Y, z), Vec3.up, new Vector2(x / tileSize, z / tileSize), color);
            }
        int row = divisions + 1;
        for (int j = 0; j < divisions; j++)
            for (int i = 0; i < divisions; i++)
            {
                int a = first + j * row + i, b = a + row, c = b + 1, d = a + 1;
                Tri(a, b, c, Vec3.up);
                Tri(a, c, d, Vec3.up);
            }
        return this;
    }
}
