/*
 * Checks the geometry MeshBuilder produces: winding, normals, texture coordinates and merging
 * under a transform. Build makes a closed shape by name, and the theory walks its triangles in
 * steps of three indices, comparing the cross product of two edges with the direction away from
 * the middle. The plane and mirror tests apply the same cross product to an open surface and to an
 * appended part.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Rendering;

public class MeshBuilderTests
{
    static readonly Color32 C = Color32.white;

    public static TheoryData<string> ClosedShapes => new() { "box", "turned box", "cylinder", "tyre", "sphere", "wedge", "tapered box", "extrusion", "hexahedron" };

    /// <summary>
    /// An unknown name adds no geometry, so a name listed in ClosedShapes without a case here fails
    /// the face count in the theory.
    /// </summary>
    static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        var centre = new Vector3(1, 2, 3);
        switch (shape)
        {
            case "box": b.Box(centre, new Vector3(2, 1, 4), C); break;
            case "turned box": b.Box(centre, new Vector3(2, 1, 4), C, Quat.Euler(20, 35, 10)); break;
            case "cylinder": b.Cylinder(centre, new Vector3(1, 0, 0), 0.5f, 2f, C); break;
            case "tyre": b.Tyre(centre, Vec3.right, 0.5f, 0.3f, 0.3f, C); break;
            case "sphere": b.Sphere(centre, 0.7f, C); break;
            case "wedge": b.Wedge(centre, new Vector3(4, 1.2f, 8), C); break;
            case "tapered box": b.TaperedBox(centre, new Vector2(2, 4), new Vector2(1, 3), 1.5f, C, new Vector2(0.2f, -0.3f)); break;
            case "extrusion":
                b.Extrude(centre, new Vector2[] { new(-1, -1), new(1, -1), new(1.2f, 0.5f), new(0, 1.4f), new(-1, 0.8f) }, 2.5f, C);
                break;
            case "hexahedron":
                var p = new Vector3[8];
                // Bits 0, 1 and 2 of k choose the side in x, y and z. The upper corners are also
                // scaled by 0.7, so k = 3 gives (0.7, 0.42, -1.4) from the centre and the sides
                // slope.
                for (int k = 0; k < 8; k++) p[k] = centre + new Vector3((k & 1) != 0 ? 1 : -1, (k & 2) != 0 ? 0.6f : -1, (k & 4) != 0 ? 2 : -2) * ((k & 2) != 0 ? 0.7f : 1f);
                b.Hexahedron(p, C);
                break;
        }
        return b.ToMesh(shape);
    }

    /// <summary>Front faces are clockwise seen from outside: the winding normal points away from the centre.</summary>
    [Theory, MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outward_with_matching_normals(string shape)
    {
        var m = Build(shape);
        Assert.True(m.IsWellFormed());
        var centre = m.bounds.center;
        int faces = 0;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area in length. A triangle collapsed to a
            // line or point has no usable direction, so it is neither judged nor counted.
            if (n.LengthSquared() < 1e-10f) continue;
            faces++;
            var mid = (a + b + c) / 3f;
            // A tyre is a ring: judge each face from the middle of the ring's cross-section.
            var from = centre;
            if (shape == "tyre")
            {
                // Taking away the point on the axis at the same x leaves only the direction
                // outward from the axis, which runs along x.
                var radial = Vector3.Normalize(mid - new Vector3(mid.X, centre.Y, centre.Z));
                from = centre + radial * 0.4f;
            }
            Assert.True(Vector3.Dot(n, mid - from) > 0, $"{shape}: triangle {i / 3} faces inward");
            // Smooth normals need not equal the face normal; they only have to lie within 90
            // degrees of it.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(m.normals[m.triangles[i + k]], n) > 0, $"{shape}: normal of triangle {i / 3} disagrees with its winding");
        }
        // Guards against passing on an empty or collapsed mesh. A triangular prism, with two ends
        // and three sides of two triangles, has exactly 8.
        Assert.True(faces >= 8, $"{shape}: only {faces} faces");
    }

    [Fact]
    public void Tiled_plane_faces_up_and_repeats_its_texture_every_tile()
    {
        var m = new MeshBuilder().TiledPlane(Vector3.Zero, new Vector2(20, 10), 5f, C, 4).ToMesh();
        // Four divisions a side need five vertices a side, and 5 * 5 = 25.
        Assert.Equal(25, m.vertexCount);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]];
            var n = Vector3.Cross(m.vertices[m.triangles[i + 1]] - a, m.vertices[m.triangles[i + 2]] - a);
            Assert.True(n.Y > 0);
        }
        float du = 0;
        foreach (var uv in m.uv) du = MathF.Max(du, uv.X);
        Assert.Equal(2f, du, 4); // 20 m wide, half of it at x > 0, 5 m per tile
        Assert.All(m.normals, n => Assert.Equal(Vec3.up, n));
    }

    [Fact]
    public void Append_keeps_faces_outward_even_through_a_mirroring_transform()
    {
        var part = new MeshBuilder().Box(Vector3.Zero, Vector3.One, C);
        // The scale applies before the translation, so the box ends up centred at x = 5. Scaling
        // by -1 on one axis reverses the winding, so Append has to swap the index order to keep
        // the faces outward.
        var m = new MeshBuilder().Append(part, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0)).ToMesh();
        var centre = new Vector3(5, 0, 0);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) > 0);
        }
    }
}
