/*
 * Tests the crane mission's rules as plain functions, with no scene: when a load counts as
 * standing in a pad, how many coins a number of hits leaves, and when the crane is on its working
 * spot. The cases sit on both sides of each limit, so changing a tolerance in the rules shows up
 * here.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;

namespace HeavyYard.Tests.Machinery;

public class CraneMissionRulesTests
{
    static readonly Vector3 Container = new(2.44f, 2.59f, 6.06f);

    /// <summary>
    /// On a 3.6 by 7.6 pad the container has (3.6 - 2.44) / 2 = 0.58 to spare at each side and (7.6
    /// - 6.06) / 2 = 0.77 at each end. That is why 0.7 fails across but passes along. Turned by 8
    /// degrees it reaches about 1.63 sideways, inside the half width of 1.8; at 20 degrees it
    /// reaches about 2.18.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)] // square in the middle
    [InlineData(0.5f, 0f, 0f, 0f, true)]
    [InlineData(0.7f, 0f, 0f, 0f, false)] // a side over the edge
    [InlineData(0f, 0.7f, 0f, 0f, true)]
    [InlineData(0f, 0.9f, 0f, 0f, false)]
    [InlineData(0f, 0f, 8f, 0f, true)] // turned a little: still inside
    [InlineData(0f, 0f, 20f, 0f, false)] // turned more: a corner pokes out
    [InlineData(0f, 0f, 180f, 0f, true)] // end for end is the same footprint
    [InlineData(0f, 0f, 0f, 0.35f, false)] // standing on something else
    [InlineData(0f, 0f, 0f, -0.2f, true)] // pressed a little into the ground
    public void A_load_counts_when_its_whole_footprint_lies_in_the_pad_at_the_pad_surface(float dx, float dz, float yaw, float dy, bool inside)
    {
        var pad = new Vector3(10, 0, 5);
        // The offset is turned by the pad's 30 degrees, so dx and dz run along the pad's own
        // sides.
        var at = pad + Vector3.Transform(new Vector3(dx, 0, dz), Quat.Euler(0, 30f, 0)) + new Vector3(0, dy, 0);
        Assert.Equal(inside, CraneMissionRules.Inside(pad, 30f, 3.6f, 7.6f, 0f, at, Quat.Euler(0, 30f + yaw, 0), Container));
    }

    [Fact]
    public void A_pad_on_a_roof_counts_at_the_roof_height()
    {
        var pad = new Vector3(0, 0, 0);
        Assert.True(CraneMissionRules.Inside(pad, 0f, 3f, 6.8f, 2.61f, new Vector3(0, 2.62f, 0), Quaternion.Identity, Container));
        Assert.False(CraneMissionRules.Inside(pad, 0f, 3f, 6.8f, 2.61f, new Vector3(0, 0f, 0), Quaternion.Identity, Container));
    }

    /// <summary>
    /// The hits pick an entry of the table, and counts outside it use the nearest end: 9 gives the
    /// last entry, -1 the first.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(2, 100)]
    [InlineData(3, 0)]
    [InlineData(9, 0)]
    [InlineData(-1, 300)]
    public void The_award_follows_the_hits(int hits, int coins) =>
        Assert.Equal(coins, CraneMissionRules.Award(new[] { 300, 200, 100, 0 }, hits));

    /// <summary>
    /// A yaw of 358 is 2 degrees off, not 358, so the difference has to wrap around the full
    /// circle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1.4f, 0f, 0f, true)]
    [InlineData(1.6f, 0f, 0f, false)]
    [InlineData(0f, 0f, 11f, true)]
    [InlineData(0f, 0f, 13f, false)]
    [InlineData(0f, 0f, 358f, true)]
    public void The_working_spot_takes_a_metre_and_a_half_and_twelve_degrees(float dx, float dz, float yaw, bool on) =>
        Assert.Equal(on, CraneMissionRules.OnSpot(new Vector3(0, 0, -6), 0f, new Vector3(dx, 0, -6 + dz), yaw));
}
