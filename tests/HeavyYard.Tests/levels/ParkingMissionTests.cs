/*
 * Plays whole missions on the fixture and checks the rules for parking, paying, rating, records
 * and time limits. A test usually sets the store or the manager before the scene loads, acts
 * through Park, CountHit or single hooks, and lets simulated time pass with Step and Run. It then
 * reads the outcome from panels, labels and the store. A win needs the truck to stay parked for
 * four seconds, which is why so many tests run 4.1 s after Park.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;

namespace HeavyYard.Tests.Levels;

public class ParkingMissionTests
{
    [Fact]
    public void Leaving_after_3_9_seconds_restarts_the_full_countdown()
    {
        using var f = new MissionFixture();
        f.Park(true);
        f.H.Step();
        // The label shows whole seconds left, rounded down: one frame into the four seconds it
        // reads 3, and with less than 0.1 s to go it reads 0 although the win is still to come.
        Assert.Equal("3", f.CountText.text);
        Assert.True(f.Countdown.activeSelf);
        Assert.Equal(Color.green, f.Marking.material!.color);
        f.H.Run(3.9f);
        Assert.Equal("0", f.CountText.text);
        Assert.False(f.Finish.activeSelf);

        f.Park(false);
        f.H.Step();
        Assert.Equal("3", f.CountText.text);
        Assert.False(f.Countdown.activeSelf);
        Assert.Equal(Color.white, f.Marking.material!.color);

        // The new check starts from the full four seconds: after 0.9 s about 3.1 are left, after
        // 3.05 s more the total is 3.95 and still short, and the last 0.2 s takes it past 4.
        f.Park(true);
        f.H.Run(0.9f);
        Assert.Equal("3", f.CountText.text);
        f.H.Run(3.05f);
        Assert.False(f.Finish.activeSelf, "the first 3.9 s must not count toward the new 4 s");
        f.H.Run(0.2f);
        Assert.True(f.Finish.activeSelf);
        // A win takes the controls away and makes the truck kinematic, so it can no longer be
        // driven or pushed out of the slot.
        Assert.False(f.Controller.activeSelf);
        Assert.True(f.Player.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void Parked_means_all_six_conditions_and_corner_numbers_map_to_their_flags()
    {
        using var f = new MissionFixture();
        f.Park(true);
        // One missing condition out of six is enough to end the parked state.
        Hooks.Exit(f.BackTrigger, f.Back);
        Assert.False(f.M.IsParked);
        Hooks.Enter(f.BackTrigger, f.Front); // the front end in the back trigger is not the back
        Assert.False(f.M.IsParked);
        Hooks.Enter(f.BackTrigger, f.Back);
        Assert.True(f.M.IsParked);
        Hooks.Exit(f.Corners[0], f.Body);
        Assert.False(f.M.t0);
        Assert.True(f.M.t1 && f.M.t2 && f.M.t3);
        // Only the vehicle or its trailer hold a corner; a number outside 1..4 drives nothing.
        var cone = new GameObject("cone").AddComponent<BoxCollider>();
        Hooks.Stay(f.Corners[0], cone);
        Assert.False(f.M.t0);
        var trailer = new GameObject("trailer") { tag = "Trailer" }.AddComponent<BoxCollider>();
        Hooks.Stay(f.Corners[0], trailer);
        Assert.True(f.M.t0);
        // With number 7 the exit matches no flag, so t1 keeps the true it got from the first Park.
        f.Corners[1].tNum = 7;
        Hooks.Exit(f.Corners[1], f.Body);
        Assert.True(f.M.t1);
    }

    // hits, coins paid, star display shown, stars written, sound
    [Theory]
    [InlineData(0, 3, "Star3", 3, "won")]
    [InlineData(1, 2, "Star2", 2, "won")]
    [InlineData(2, 1, "Star1", 1, "won")]
    [InlineData(3, 0, null, 0, "lost")]
    public void A_win_pays_and_rates_by_the_hits_taken(int hits, int paid, string? display, int stars, string sound)
    {
        using var f = new MissionFixture(store: s =>
        {
            // Level 0 with one level open is the newest one, so winning it raises TruckLevelNum to
            // 2 and PassedLevels to 1. The id also picks the star key, Star0.
            s.SetInt("TruckLevelID", 0);
            s.SetInt("TruckLevelNum", 1);
            s.SetInt("Coins", 100);
            s.SetInt("LevelXP", 1);
        });
        // Each hit takes one from the three coins and three stars. Three hits still finish the
        // level, but pay nothing and play the losing sound; a fourth would fail the mission.
        for (int i = 0; i < hits; i++) f.M.CountHit();
        f.Park(true);
        f.H.Run(4.1f);

        Assert.True(f.Finish.activeSelf);
        Assert.Equal(100 + paid, f.Store.GetInt("Coins"));
        Assert.Equal(1 + paid, f.Store.GetInt("LevelXP"));
        Assert.Equal(paid > 0 ? $"+{paid} coins" : "No coins this time", f.Award.text);
        foreach (var star in new[] { f.Star1, f.Star2, f.Star3 })
            Assert.Equal(star.name == display, star.activeSelf);
        Assert.Equal(stars, f.Store.GetInt("Star0"));
        var source = f.M.GetComponent<AudioSource>()!;
        // The last one-shot is the outcome sound, whatever was played before it.
        Assert.Equal(sound, source.oneShots[^1].clip.name);
        Assert.Equal(1, f.Store.GetInt("TotalPassed"));
        Assert.Equal(2, f.Store.GetInt("TruckLevelNum"));
        Assert.Equal(1, f.Store.GetInt("PassedLevels"));
    }

    [Fact]
    public void Stars_are_overwritten_and_a_replayed_level_opens_nothing()
    {
        using var f = new MissionFixture(store: s =>
        {
            s.SetInt("TruckLevelID", 2);
            s.SetInt("TruckLevelNum", 5);
            s.SetInt("Star2", 3);
        });
        f.M.CountHit();
        f.M.CountHit();
        f.Park(true);
        f.H.Run(4.1f);
        // Two hits leave 3 - 2 = 1 star, which replaces the stored 3 even though it is worse.
        Assert.Equal(1, f.Store.GetInt("Star2"));
        // Level 2 is not the newest of five open levels, so neither the open count nor
        // PassedLevels moves.
        Assert.Equal(5, f.Store.GetInt("TruckLevelNum"));
        Assert.Equal(0, f.Store.GetInt("PassedLevels"));
    }

    // stored record, time left, expected record
    [Theory]
    [InlineData(0f, 0f, 0f, 41.6f, 0f, 41.6f)]
    [InlineData(1f, 10f, 2f, 5.5f, 2f, 5.5f)]
    [InlineData(2f, 5.5f, 1f, 10f, 2f, 5.5f)]
    [InlineData(1f, 30f, 1f, 20f, 1f, 30f)]
    [InlineData(0f, 0f, 0f, 59f, 0f, 59f)]
    public void The_record_keeps_the_most_time_left(float m, float s, float minutes, float seconds, float em, float es)
    {
        // Minutes and seconds are compared as one time: 2:05.5 replaces 1:10, though its seconds
        // are fewer. A stored 0:00 loses to whatever time is left, so it serves as no record yet.
        Assert.Equal((em, es), ParkingRules.UpdateRecord(m, s, minutes, seconds));
    }

    [Fact]
    public void A_timed_level_shows_the_stored_best_and_the_time_left_an_untimed_one_its_hits()
    {
        using (var f = new MissionFixture(m => { m.timeLimit = true; m.minutes = 0; m.seconds = 41.6f; }))
        {
            f.Park(true);
            f.H.Run(4.1f);
            // The clock ran on while the truck stood parked for 4 s.
            Assert.Equal(37.5f, f.Store.GetFloat("TruckSeconds0"), 0.2f);
            // 41.6 s less about 4.1 leaves roughly 37.5, and the label drops the fraction.
            Assert.Equal("Best: 00:37 left", f.Best.text);
            Assert.Equal("This run: 00:37 left", f.Current.text);
        }
        // Without a limit the clock never ran: the record is kept as the rules give it (0:59), but
        // the panel shows no time.
        using (var f = new MissionFixture())
        {
            // A single hit checks the singular wording as well.
            f.M.CountHit();
            f.Park(true);
            f.H.Run(4.1f);
            Assert.Equal(59f, f.Store.GetFloat("TruckSeconds0"));
            Assert.Equal("1 hit", f.Best.text);
            Assert.Equal("", f.Current.text);
        }
    }

    [Fact]
    public void A_limit_of_one_minute_runs_59_seconds_then_fails()
    {
        using var f = new MissionFixture(m => { m.timeLimit = true; m.minutes = 1; m.seconds = 0; });
        // Start-up turns a limit with zero seconds into one minute less and 59 seconds, so 1:00
        // gives 59 s of play.
        Assert.Equal(0f, f.M.minutes);
        Assert.Equal(59f, f.M.seconds);
        f.H.Run(58.5f);
        Assert.False(f.Failed.activeSelf);
        // About half a second is left, but the label rounds down: it can read 00:00 before the
        // mission has failed.
        Assert.Equal("00:00", f.Limit.text);
        f.Park(true); // a finish check under way when the time runs out must not win afterwards
        f.H.Run(1f);
        Assert.True(f.Failed.activeSelf);
        Assert.Equal("00:00", f.Limit.text);
        Assert.Equal(1, f.Store.GetInt("TotalFailed"));
        Assert.False(f.M.enabled);
        // Longer than the four-second finish check, so a check still running after the failure
        // would show up as a win here.
        f.H.Run(5f);
        Assert.False(f.Finish.activeSelf);
        Assert.Equal(0, f.Store.GetInt("TotalPassed"));
    }

    [Fact]
    public void Stand_alone_countdown_labels_without_zeros_and_reports_once()
    {
        TimeDown? t = null;
        using var f = new MissionFixture(more: _ => { });
        t = f.M.gameObject.AddComponent(new TimeDown { minutes = 1, seconds = 8f, _text = f.Limit });
        f.H.Step(3);
        // Three frames take 8 s to just under 8, which is cut to 7 and written without a leading
        // zero.
        Assert.Equal("1:7", f.Limit.text);
        // Outlasts the 68 s on the clock, so a failure reported again after the end would push
        // TotalFailed above 1.
        f.H.Run(70f);
        Assert.Equal("0:00", f.Limit.text);
        Assert.True(f.Failed.activeSelf);
        Assert.Equal(1, f.Store.GetInt("TotalFailed"));
    }
}
