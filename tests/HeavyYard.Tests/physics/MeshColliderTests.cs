/*
 * Checks MeshCollider as static terrain, with damaged or empty meshes, and on a moving body. Floor
 * supplies a square whose winding and normals can be varied; dropped crates and downward rays then
 * show whether it is solid and which way it faces. The damaged meshes must leave a line in the
 * host's log without taking the usable triangles with them.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Physics;

public class MeshColliderTests
{
    /// <summary>A flat square of two triangles at height 0, wound either way.</summary>
    static Mesh Floor(bool clockwiseFromAbove, bool withNormals)
    {
        var m = new Mesh
        {
            vertices = new[] { new Vector3(-10, 0, -10), new Vector3(-10, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, -10) },
            triangles = clockwiseFromAbove ? new[] { 0, 1, 2, 0, 2, 3 } : new[] { 0, 2, 1, 0, 3, 2 },
        };
        // Up normals are given for both windings, so with the reversed one they contradict the
        // direction that the triangles themselves imply. Without them only the winding is left to
        // go by.
        if (withNormals) m.normals = new[] { Vec3.up, Vec3.up, Vec3.up, Vec3.up };
        return m;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Terrain_holds_bodies_up_whichever_way_it_is_wound(bool clockwise, bool normals)
    {
        Rigidbody? box = null;
        using var h = TestScenes.Host(_ =>
        {
            var t = new GameObject("terrain") { tag = "Terrain" };
            t.AddComponent<MeshCollider>().sharedMesh = Floor(clockwise, normals);
            var b = new GameObject("crate");
            b.transform.position = new Vector3(1, 2, 1);
            box = b.AddComponent<Rigidbody>();
            b.AddComponent<BoxCollider>();
        });
        h.FrameTime = 0.02f;
        h.Run(2f);
        // A 1 m crate on a floor at height 0 has its centre at 0.5; falling through would leave it
        // far below.
        Assert.InRange(box!.transform.position.Y, 0.45f, 0.55f);
        Assert.True(HeavyYard.Engine.Physics.Raycast(new Vector3(4, 3, 2), Vec3.down, out var hit, 10f), "a ray down finds the terrain");
        Assert.Equal("Terrain", hit.collider.tag);
        // The reported normal must point up for the reversed winding as well.
        Assert.True(hit.normal.Y > 0.99f, $"normal {hit.normal}");
    }

    [Fact]
    public void Bad_meshes_are_reported_and_the_good_triangles_kept()
    {
        using var h = TestScenes.Host(_ =>
        {
            var m = Floor(true, false);
            // The mesh has four vertices, so 0, 1, 2 is good and 0, 2, 99 points outside it. The 3
            // at the end is one index without a full triangle and isn't part of the count of 1
            // expected in the log.
            m.triangles = new[] { 0, 1, 2, 0, 2, 99, 3 };
            new GameObject("broken").AddComponent<MeshCollider>().sharedMesh = m;
            new GameObject("empty").AddComponent<MeshCollider>().sharedMesh = new Mesh { name = "nothing" };
        });
        h.FrameTime = 0.02f;
        h.Step();
        Assert.Contains(h.LogLines, l => l.Contains("1 triangles with bad indices"));
        Assert.Contains(h.LogLines, l => l.Contains("\"nothing\" has no vertices"));
        // The kept triangle covers the half of the square where z is at least x. The point (-5, 5)
        // is inside it; a ray into the other half would find nothing.
        Assert.True(HeavyYard.Engine.Physics.Raycast(new Vector3(-5, 3, 5), Vec3.down, 10f), "the good triangle is kept");
    }

    [Fact]
    public void Mesh_on_a_rigidbody_collides_as_its_hull()
    {
        Rigidbody? rb = null;
        using var h = TestScenes.Host(_ =>
        {
            var g = new GameObject("ground");
            g.transform.position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
            var body = new GameObject("barrel");
            body.transform.position = new Vector3(0, 2, 0);
            rb = body.AddComponent<Rigidbody>();
            // The hull of a box is the box itself, so the barrel should rest like a 1 m crate,
            // with its centre near 0.5.
            var mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(1, 1, 1), Color32.white).ToMesh();
            body.AddComponent<MeshCollider>().sharedMesh = mesh;
        });
        h.FrameTime = 0.02f;
        h.Run(2f);
        Assert.InRange(rb!.transform.position.Y, 0.45f, 0.56f);
    }
}
