/*
 * Checks the calls that reach outside the game: opening addresses, the clock, resolution and quit
 * requests, and shared storage. Each test first creates a host, then calls static classes such as
 * Application or SharedStorage and reads the effect from that host's App, log or data folder.
 * Refused addresses and paths must leave a log line as well as a failed result.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Ui;

public class PlatformServiceTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=heavy.yard", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=heavy.yard", false)]
    [InlineData("ftp://example.com/a", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opens)
    {
        using var h = TestScenes.Host(_ => { });
        Assert.Equal(opens, Application.OpenURL(url));
        // A refused address must not be recorded as opened, so the count is checked along with the
        // return value.
        Assert.Equal(opens ? 1 : 0, h.App.OpenedUrls.Count);
        if (!opens) Assert.Contains(h.LogLines, l => l.StartsWith("address refused (only http and https open): " + url, StringComparison.Ordinal));
    }

    [Fact]
    public void Device_clock_and_resolution_requests_go_to_the_services()
    {
        using var h = TestScenes.Host(_ => { });
        h.App.FixedNow = new DateTime(2026, 3, 1, 9, 5, 0);
        Assert.Equal(new DateTime(2026, 3, 1, 9, 5, 0), Application.now);
        Screen.SetResolution(1920, 1080, true);
        Assert.Equal((1920, 1080, true), h.App.LastResolution);
        Application.Quit();
        Assert.True(h.App.QuitRequested);
    }

    [Theory]
    [InlineData("/mnt/sdcard/Glenmarsh/Avatar/", "Glenmarsh/Avatar")]
    [InlineData("file:///mnt/sdcard/Glenmarsh/Plate/plate%201.png", "Glenmarsh/Plate/plate 1.png")]
    [InlineData("/mnt/sdcard", "")]
    [InlineData("Glenmarsh/Plate", "Glenmarsh/Plate")]
    [InlineData("/mnt/sdcard/../../etc/passwd", null)]
    [InlineData("/mnt/sdcard/Glenmarsh/../../secret", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc", null)]
    [InlineData("../outside", null)]
    public void Device_paths_map_inside_the_storage_folder_and_never_out(string device, string? inside)
    {
        using var h = TestScenes.Host(_ => { });
        var mapped = SharedStorage.MapPath(device);
        // A null expectation means refusal. Dots are judged by where they lead:
        // Glenmarsh/../../secret climbs one folder more than it entered and ends outside the
        // storage root.
        if (inside is null)
        {
            Assert.Null(mapped);
            Assert.Contains(h.LogLines, l => l.Contains("refused", StringComparison.Ordinal));
        }
        else
        {
            // The device root stands for the sdcard folder in the data directory, and %20 in a
            // file address becomes a space. Slashes at the end are trimmed because some inputs
            // carry one and others don't.
            Assert.Equal(Path.GetFullPath(Path.Combine(h.App.DataDir, "sdcard", inside)).TrimEnd('/'), mapped!.TrimEnd('/'));
        }
    }

    [Fact]
    public void Broken_pictures_in_the_avatar_folder_are_skipped_with_a_log_line()
    {
        using var h = TestScenes.Host(_ => { });
        const string avatar = "/mnt/sdcard/Glenmarsh/Avatar/";
        Assert.False(SharedStorage.DirectoryExists(avatar));
        Assert.Empty(SharedStorage.GetFiles(avatar));            // missing: nothing, no error
        Assert.True(SharedStorage.CreateDirectory(avatar));
        var dir = SharedStorage.MapPath(avatar)!;

        var good = PngFixture.Solid(3, 2, 200, 40, 10);
        // The names put the good picture last in alphabetical order, and the skip lines checked
        // below show that the four bad ones were tried before it.
        File.WriteAllBytes(Path.Combine(dir, "a_notes.png"), "not a picture at all"u8.ToArray());
        // The last 20 bytes are the 12-byte end chunk, the data chunk's 4-byte checksum and the
        // final 4 bytes of compressed data, so the file stops inside its image data.
        File.WriteAllBytes(Path.Combine(dir, "b_truncated.png"), good[..(good.Length - 20)]);
        File.WriteAllBytes(Path.Combine(dir, "c_huge.png"), PngFixture.HeaderOnly(5000, 5000));
        File.WriteAllBytes(Path.Combine(dir, "d_empty.png"), Array.Empty<byte>());
        File.WriteAllBytes(Path.Combine(dir, "e_face.png"), good);

        // Listing counts files without judging their content; only loading weeds out the broken
        // ones.
        Assert.Equal(5, SharedStorage.GetFiles(avatar).Length);
        var tex = SharedStorage.LoadFirstPicture(avatar, out var file);
        Assert.NotNull(tex);
        Assert.EndsWith("e_face.png", file);
        Assert.Equal((3, 2), (tex!.width, tex.height));
        // Pixel (2, 1) is a far corner of the 3x2 picture. One colour fills it, so the check holds
        // whichever way the rows run.
        Assert.Equal(new Color32(200, 40, 10, 255), tex.GetPixel(2, 1));
        foreach (var bad in new[] { "a_notes.png", "b_truncated.png", "c_huge.png", "d_empty.png" })
            Assert.Contains(h.LogLines, l => l.StartsWith("picture file://" + Path.Combine(dir, bad) + " skipped", StringComparison.Ordinal));
        Assert.Contains(h.LogLines, l => l.Contains("5000x5000 is larger than 4096x4096", StringComparison.Ordinal));
    }
}
