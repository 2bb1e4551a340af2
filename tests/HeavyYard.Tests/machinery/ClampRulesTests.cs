using HeavyYard.Engine;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Tests.Machinery;

/// <summary>Where a clamp's jaws come to rest on a carried load.</summary>
public class ClampRulesTests
{
    // A straight jaw 1 m long pointing forward from a pivot 1 m up: closing turns it down toward the floor.
    static readonly Vector3[] Jaw = { Vector3.Zero, new(0, 0, 1f) };
    static readonly float[] Tines = { -0.3f, 0.3f };
    static readonly Vector3 Pivot = new(0, 1f, 0);

    [Theory]
    // load's base (x, z), half size, round: the angle the jaw stops at
    [InlineData(0f, 0.5f, 0.45f, true, 10.5f)]  // a roll 0.9 high under the middle of the jaw: it rests on its top
    [InlineData(0f, 0.5f, 0.3f, false, 26.57f)] // a box 0.6 high: the jaw closes further, onto its far top edge
    [InlineData(2f, 0.5f, 0.45f, true, 60f)]    // the load beside the tines: nothing to meet, it shuts
    [InlineData(0f, 3f, 0.45f, true, 60f)]      // the load out past the jaw's tip
    [InlineData(0f, 0.3f, 0.6f, true, 0f)]      // already in the jaw when open: it stays open
    public void The_jaw_stops_where_it_meets_the_load(float x, float z, float half, bool round, float grip)
    {
        var size = new Vector3(0.5f, half, half);
        float a = ClampRules.Grip(Jaw, Tines, Pivot, 0f, 60f, new Vector3(x, 0, z), Quaternion.Identity, size, round, 0f);
        Assert.InRange(a, grip - 0.5f, grip + 0.5f);
        if (grip is > 0f and < 60f)
        {
            // Clear at the stop (to within half a sample spacing), in the load a degree further.
            Assert.False(AnyInside(a, new Vector3(x, 0, z), size, round, -0.006f));
            Assert.True(AnyInside(a + 1f, new Vector3(x, 0, z), size, round, 0f));
        }
    }

    static bool AnyInside(float angle, Vector3 at, Vector3 half, bool round, float margin)
    {
        for (int i = 0; i <= 400; i++)
        {
            var p = Pivot + Vector3.Transform(new Vector3(0.3f, 0, i / 400f), Quat.Euler(angle, 0, 0));
            if (ClampRules.Inside(p - at, half, round, margin)) return true;
        }
        return false;
    }
}
