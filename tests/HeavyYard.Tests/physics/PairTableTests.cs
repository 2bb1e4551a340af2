/*
 * Checks that the physics world starts with a small table of collision pairs and enlarges it when
 * bodies crowd together, without losing contacts. The test reads the table's size directly from
 * the dynamic tree of the PhysicsWorld, first with only a ground, then after forty overlapping
 * balls are added, and finally lets the heap spread.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void A_scene_starts_with_a_small_pair_table_that_grows_when_crowded_and_still_collides()
    {
        var balls = new List<Rigidbody>();
        using var h = TestScenes.Host(_ =>
        {
            var g = new GameObject("ground");
            g.transform.position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        });
        var table = PhysicsWorld.Of(h.World).jw.DynamicTree;
        h.FrameTime = 0.02f;
        h.Run(0.1f);
        Assert.Equal(PhysicsWorld.SmallPairTable, table.HashSetInfo.TotalSize);
        Assert.DoesNotContain(h.LogLines, l => l.Contains("large pair table"));

        // Forty balls pressed into one heap make more pairs than the small table holds.
        for (int i = 0; i < 40; i++)
        {
            var b = new GameObject($"ball {i}");
            // Integer division puts four balls in a layer, ten layers high, with 0.2 m between
            // neighbours. The radius is 0.5, so each ball overlaps many others at once.
            b.transform.position = new Vector3(i % 4 * 0.2f, 0.6f + i / 4 * 0.2f, 0);
            b.AddComponent<SphereCollider>().radius = 0.5f;
            balls.Add(b.AddComponent<Rigidbody>());
        }
        h.Run(0.1f);
        Assert.True(table.HashSetInfo.Count > PhysicsWorld.SmallPairTable / 2, $"{table.HashSetInfo.Count} pairs");
        Assert.True(table.HashSetInfo.TotalSize > PhysicsWorld.SmallPairTable);
        h.Run(3f);
        foreach (var b in balls)
        {
            Assert.True(Vec3.IsFinite(b.transform.position), b.name);
            // A ball resting on the ground has its centre at 0.5; below 0.3 it would have been
            // pressed into the floor.
            Assert.True(b.transform.position.Y > 0.3f, $"{b.name} sank to {b.transform.position.Y}");
        }
    }
}
