/*
 * Checks how ad settings are loaded from a file and parsed from text. Load works on a folder set
 * up by OutsideFolder: one test lets it create the missing file, another plants files it must
 * refuse. Parse gets its text and a log callback directly, so values and complaints are matched
 * without a file. Load takes no callback, so its refusals are caught through the static
 * Log.LineWritten event.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Platform;

namespace HeavyYard.Tests.Ads;

public class AdSettingsTests
{
    [Fact]
    public void A_missing_file_is_written_with_the_local_identifiers_and_read_back_the_same()
    {
        using var f = new OutsideFolder();
        var first = AdSettings.Load(f.Inside);
        Assert.True(File.Exists(f.In(AdSettings.FileName)));
        var again = AdSettings.Load(f.Inside);
        // The first result comes from the call that wrote the file, the second from reading that
        // file, so both must pass the same checks.
        foreach (var s in new[] { first, again })
        {
            Assert.Equal(("local-banner", "local-interstitial", "local-rewarded", "local-game"), (s.bannerUnitId, s.interstitialUnitId, s.rewardedUnitId, s.gameId));
            Assert.True(s.testMode);
            Assert.Equal(AdScript.Player, s.outcome);
        }
    }

    [Theory]
    // A key left out leaves its identifier empty: that ad never loads.
    [InlineData("banner-unit = b1\ngame-id = g", "b1", "", "g", false, 1f, "")]
    [InlineData("# only a comment\n\n", "", "", "", false, 1f, "")]
    [InlineData("banner-unit=b # trailing comment\ntest-mode = true\nload-delay = 0.25", "b", "", "", true, 0.25f, "")]
    // Bad values and unknown keys are skipped with the line number; the rest still counts.
    [InlineData("load-delay = soon\nrewarded-unit = r", "", "r", "", false, 1f, "line 1")]
    [InlineData("load-delay = -3", "", "", "", false, 1f, "line 1")]
    [InlineData("colour = red\nbanner-unit = b", "b", "", "", false, 1f, "line 1")]
    [InlineData("banner-unit b", "", "", "", false, 1f, "line 1 is not \"key = value\"")]
    [InlineData("test-mode = yes please", "", "", "", false, 1f, "line 1")]
    public void Lines_are_read_one_by_one(string text, string banner, string rewarded, string game, bool test, float delay, string problem)
    {
        var log = new List<string>();
        var s = AdSettings.Parse(text, "ads.cfg", log.Add);
        Assert.Equal((banner, rewarded, game, test, delay), (s.bannerUnitId, s.rewardedUnitId, s.gameId, s.testMode, s.loadDelay));
        if (problem.Length == 0) Assert.Empty(log);
        else Assert.Contains(log, l => l.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void Identifiers_never_reach_the_log()
    {
        var log = new List<string>();
        AdSettings.Parse("banner-unit = secret-banner-7\ngame-id secret-game-9\ncolour = secret-x", "ads.cfg", log.Add);
        // The second line lacks an equals sign and the third has an unknown key, so both must be
        // reported. Without this check an empty log would pass the next one.
        Assert.NotEmpty(log);
        Assert.DoesNotContain(log, l => l.Contains("secret", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("huge", "is larger than")]
    [InlineData("link out", "lies outside its folder")]
    [InlineData("pipe", "is empty or is not a regular file")]
    public void A_file_that_is_not_a_small_regular_file_in_the_data_folder_loads_no_ads(string kind, string fault)
    {
        using var f = new OutsideFolder();
        string path = f.In(AdSettings.FileName);
        switch (kind)
        {
            // The text is 16 bytes over MaxBytes, and its first line alone would set a banner unit
            // if it were read.
            case "huge": File.WriteAllText(path, "banner-unit = b\n" + new string('#', (int)AdSettings.MaxBytes)); break;
            case "link out": File.CreateSymbolicLink(path, Path.Combine(f.Outside, "x.cfg")); File.WriteAllText(Path.Combine(f.Outside, "x.cfg"), "banner-unit = b\n"); break;
            case "pipe": File.Move(f.Fifo("p"), path); break;
        }
        var lines = new List<string>();
        // Lines may arrive from other threads, hence the lock. The handler must come off in the
        // finally block, or the static event would keep feeding this list.
        void Collect(string l) { lock (lines) lines.Add(l); }
        Log.LineWritten += Collect;
        try
        {
            var s = OutsideFolder.Returns(() => AdSettings.Load(f.Inside));
            Assert.Equal("", s.bannerUnitId);
        }
        finally { Log.LineWritten -= Collect; }
        lock (lines) Assert.Contains(lines, l => l.StartsWith("ads: ads.cfg " + fault, StringComparison.Ordinal));
    }
}
