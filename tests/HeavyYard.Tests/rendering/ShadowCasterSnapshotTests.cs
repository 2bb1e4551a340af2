/*
 * Checks when a shadow map drawn earlier may be kept. Remember stores the casters, the light's
 * matrix and the target number, and Matches compares a later set with what was stored. The tests
 * change one input at a time, creep a box under a tolerance, and store a long list. Each test
 * makes its own snapshot, so no state passes between them.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Rendering;

public class ShadowCasterSnapshotTests
{
    static List<RenderItem> Casters(Mesh a, Mesh b) => new()
    {
        new RenderItem { mesh = a, world = Matrix4x4.CreateTranslation(1, 0, 0) },
        new RenderItem { mesh = b, world = Matrix4x4.CreateTranslation(0, 0, 5) },
    };

    // Each change must make the remembered map stale; anything missed leaves a shadow behind.
    public static TheoryData<string> Changes => new() { "moved", "version", "vertices", "swapped mesh", "sun", "new map", "fewer", "more", "cleared" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_map_is_reused_only_while_nothing_that_casts_has_changed(string change)
    {
        var a = new Mesh { vertices = new Vector3[3], triangles = new[] { 0, 1, 2 } };
        var b = new Mesh { vertices = new Vector3[3], triangles = new[] { 0, 2, 1 } };
        var casters = Casters(a, b);
        var vp = Matrix4x4.CreateOrthographic(10, 10, 0, 100);
        var snap = new ShadowCasterSnapshot();
        Assert.False(snap.Matches(casters, vp, 1));
        snap.Remember(casters, vp, 1);
        // A new list with the same contents must match, so the comparison goes by mesh and
        // placement and not by list instance.
        Assert.True(snap.Matches(Casters(a, b), vp, 1));

        int target = 1;
        switch (change)
        {
            case "moved": casters[1] = casters[1] with { world = Matrix4x4.CreateTranslation(0, 0, 5.01f) }; break;
            case "version": b.MarkChanged(); break;
            // The clone holds equal values, so a new array alone must count as a change.
            case "vertices": b.vertices = (Vector3[])b.vertices.Clone(); break;
            // The placements stay in their order and just the meshes trade places, so each entry's
            // mesh must be compared.
            case "swapped mesh": casters = Casters(b, a); break;
            case "sun": vp = Matrix4x4.CreateOrthographic(10, 10, 0, 101); break;
            case "new map": target = 2; break;
            case "fewer": casters.RemoveAt(1); break;
            // The first two entries still agree with the stored ones, so only the count gives the
            // extra one away.
            case "more": casters.Add(casters[0]); break;
            case "cleared": snap.Clear(); break;
        }
        Assert.False(snap.Matches(casters, vp, target));
        snap.Remember(casters, vp, target);
        Assert.True(snap.Matches(casters, vp, target));
    }

    [Fact]
    public void A_caster_creeping_by_less_than_the_tolerance_keeps_the_map_until_its_moves_add_up()
    {
        // A 4 m long box turning about its middle: its ends move 3.5 mm per 0.1°.
        var box = new MeshBuilder().Box(Vector3.Zero, new Vector3(1, 1, 4), Color32.white).ToMesh("box");
        var vp = Matrix4x4.CreateOrthographic(10, 10, 0, 100);
        List<RenderItem> Turned(float degrees) => new() { new RenderItem { mesh = box, world = Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) } };
        var snap = new ShadowCasterSnapshot();
        snap.Remember(Turned(0f), vp, 1);
        const float tolerance = 0.01f;
        Assert.True(snap.Matches(Turned(0.1f), vp, 1, tolerance));
        // At 0.25° the ends are about 8.7 mm from where they were remembered, under the 10 mm
        // tolerance. At 0.35° they are about 12.2 mm away and over it, though that last step is
        // only 3.5 mm.
        Assert.True(snap.Matches(Turned(0.25f), vp, 1, tolerance));
        // Measured from the map as drawn, not frame to frame: small steps add up to a redraw.
        Assert.False(snap.Matches(Turned(0.35f), vp, 1, tolerance));
        Assert.False(snap.Matches(Turned(0.1f), vp, 1), "without a tolerance any move redraws");
        var shifted = Turned(0f);
        // A lift of 20 mm without any turn, twice the tolerance, so sliding counts as well as
        // turning.
        shifted[0] = shifted[0] with { world = Matrix4x4.CreateTranslation(0, 0.02f, 0) };
        Assert.False(snap.Matches(shifted, vp, 1, tolerance));
    }

    [Fact]
    public void More_casters_than_the_first_arrays_hold_are_remembered_in_full()
    {
        var mesh = new Mesh { vertices = new Vector3[3], triangles = new[] { 0, 1, 2 } };
        var casters = new List<RenderItem>();
        for (int i = 0; i < 600; i++) casters.Add(new RenderItem { mesh = mesh, world = Matrix4x4.CreateTranslation(i, 0, 0) });
        var snap = new ShadowCasterSnapshot();
        snap.Remember(casters, Matrix4x4.Identity, 1);
        Assert.True(snap.Matches(casters, Matrix4x4.Identity, 1));
        // Just the last entry moves, from x = 599 to the origin, so a snapshot that stored fewer
        // than 600 would miss it.
        casters[599] = casters[599] with { world = Matrix4x4.Identity };
        Assert.False(snap.Matches(casters, Matrix4x4.Identity, 1));
    }
}
