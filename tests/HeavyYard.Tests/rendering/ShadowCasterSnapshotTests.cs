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
        Assert.True(snap.Matches(Casters(a, b), vp, 1));

        int target = 1;
        switch (change)
        {
            case "moved": casters[1] = casters[1] with { world = Matrix4x4.CreateTranslation(0, 0, 5.01f) }; break;
            case "version": b.MarkChanged(); break;
            case "vertices": b.vertices = (Vector3[])b.vertices.Clone(); break;
            case "swapped mesh": casters = Casters(b, a); break;
            case "sun": vp = Matrix4x4.CreateOrthographic(10, 10, 0, 101); break;
            case "new map": target = 2; break;
            case "fewer": casters.RemoveAt(1); break;
            case "more": casters.Add(casters[0]); break;
            case "cleared": snap.Clear(); break;
        }
        Assert.False(snap.Matches(casters, vp, target));
        snap.Remember(casters, vp, target);
        Assert.True(snap.Matches(casters, vp, target));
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
        casters[599] = casters[599] with { world = Matrix4x4.Identity };
        Assert.False(snap.Matches(casters, Matrix4x4.Identity, 1));
    }
}
