/*
 * Checks ray and line queries against one fixed scene that is never stepped, so each expected
 * distance follows from the box sizes in Scene. Every test builds its own host from Scene and then
 * queries through the alias P. Between them they cover hit details, range limits, layer masks,
 * trigger handling, hit order and unusable input.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;
using P = HeavyYard.Engine.Physics;

namespace HeavyYard.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Along z at height 1, the trigger zone fills 1.5 to 2.5 and the wall, on layer 8, fills 4.75
    /// to 5.25. The ground's top is at y = 0, below that line.
    /// </summary>
    static HeadlessHost Scene() => TestScenes.Host(_ =>
    {
        var g = new GameObject("ground") { tag = "Ground" };
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        var wall = new GameObject("wall") { tag = "Wall", layer = 8 };
        wall.transform.position = new Vector3(0, 1, 5);
        wall.AddComponent<BoxCollider>().size = new Vector3(4, 2, 0.5f);
        var zone = new GameObject("zone") { tag = "Zone" };
        zone.transform.position = new Vector3(0, 1, 2);
        var z = zone.AddComponent<BoxCollider>();
        z.size = new Vector3(4, 2, 1);
        z.isTrigger = true;
    });

    [Fact]
    public void Ray_down_hits_the_ground_with_point_normal_distance_and_tag()
    {
        using var h = Scene();
        Assert.True(P.Raycast(new Vector3(1, 3, -1), Vec3.down, out var hit, 10f));
        Assert.Equal("Ground", hit.collider.tag);
        Assert.Equal(3f, hit.distance, 3);
        Assert.Equal(0f, hit.point.Y, 3);
        Assert.True(hit.normal.Y > 0.999f);
        Assert.Null(hit.rigidbody);
        var b = hit.collider.bounds;
        Assert.Equal(new Vector3(20, 1, 20), b.size);
        Assert.Equal(-0.5f, b.center.Y, 3);
        Assert.False(P.Raycast(new Vector3(1, 3, -1), Vec3.down, out _, 2.5f), "ends before the ground");
    }

    [Theory]
    [InlineData(P.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "Wall")]
    [InlineData(P.DefaultRaycastLayers, QueryTriggerInteraction.Collide, "Zone")]
    [InlineData(~(1 << 8), QueryTriggerInteraction.Ignore, null)]
    [InlineData(1 << 8, QueryTriggerInteraction.Collide, "Wall")]
    public void Forward_ray_respects_triggers_and_layer_masks(int mask, QueryTriggerInteraction triggers, string? expected)
    {
        using var h = Scene();
        // The zone is nearer, so the wall is found only when triggers are skipped or the mask
        // leaves the zone out.
        bool found = P.Raycast(new Vector3(0, 1, 0), Vec3.forward, out var hit, 20f, mask, triggers);
        Assert.Equal(expected, found ? hit.collider.tag : null);
    }

    [Fact]
    public void Linecast_and_RaycastAll_see_what_lies_between()
    {
        using var h = Scene();
        Assert.True(P.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 10), out var hit));
        Assert.Equal("Wall", hit.collider.tag);
        Assert.Equal(4.75f, hit.distance, 2);
        Assert.False(P.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 4)));
        // Starting above the wall, the ray meets its top after 1 m and the ground after 3 m; the
        // expected array also fixes nearest-first order.
        var all = P.RaycastAll(new Vector3(0, 3, 5), Vec3.down, 10f);
        Assert.Equal(new[] { "Wall", "Ground" }, all.Select(x => x.collider.tag).ToArray());
        Assert.False(P.Raycast(new Vector3(float.NaN, 0, 0), Vec3.down, out _), "a bad origin hits nothing");
        Assert.False(P.Raycast(Vector3.Zero, Vector3.Zero, out _), "no direction hits nothing");
    }
}
