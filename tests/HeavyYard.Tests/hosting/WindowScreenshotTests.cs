using StbImageSharp;

namespace HeavyYard.Tests.Hosting;

/// <summary>
/// The real window under a virtual display of its own: the entry scene is drawn and written as a
/// picture, and a window that cannot be made ends the run with exit code 3, never a crash. Each run
/// is tried once: a failure to open the window is a failure of the test.
/// </summary>
public sealed class WindowScreenshotTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "heavyyard-win-" + Guid.NewGuid().ToString("N")[..8]);

    public WindowScreenshotTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public async Task The_entry_scene_opens_a_1280x720_window_on_a_larger_screen_and_is_written_as_a_picture()
    {
        // On a 1920×1080 screen the entry scene once switched the window to full screen.
        using var display = VirtualDisplay.Start(1920, 1080);
        var (code, stderr) = await GameProcess.Run(_dir, new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "--scene", "giris", "--frames", "120", "--screenshot", "shot.png", "--data-dir", "data");
        Assert.True(code == 0, $"exit {code}: {stderr}");

        var img = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_dir, "shot.png")), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // A drawn menu has many distinct colours; a blank or failed frame has one or two.
        var colours = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 3 * 97)
            colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours in the screenshot");
    }

    [Fact]
    public async Task Names_in_other_scripts_are_drawn_by_an_installed_font_never_as_question_marks()
    {
        // The gallery shows Cyrillic, Greek, Chinese and a combining accent; the fonts scripts/setup
        // installs (fontconfig's sans and its fallbacks) cover them all.
        using var display = VirtualDisplay.Start(1280, 720);
        var (code, stderr) = await GameProcess.Run(_dir, new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "--scene", "ui_gallery", "--frames", "30", "--data-dir", "data");
        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.Matches(@"interface font \S+, bold \S+, [1-9]\d* fallback fonts", stderr);
        Assert.DoesNotContain("no installed font draws", stderr);
    }

    [Theory]
    // The display check answers first...
    [InlineData(false, "no display (DISPLAY is not set)")]
    // ...and when the display is gone by the time raylib connects, raylib's own failure is caught
    // before it crashes in the graphics set-up.
    [InlineData(true, "the window cannot be opened (GLFW: Failed to initialize GLFW)")]
    public async Task A_window_that_cannot_be_opened_is_a_log_line_and_exit_code_3(bool skipCheck, string line)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["HEAVYYARD_SKIP_DISPLAY_CHECK"] = skipCheck ? "1" : null };
        var (code, stderr) = await GameProcess.Run(_dir, env, "--frames", "5", "--data-dir", "data");
        Assert.True(code == 3, $"exit {code}: {stderr}");
        Assert.Contains(line, stderr);
        Assert.Contains(line, File.ReadAllText(Path.Combine(_dir, "data", "heavyyard.log")));
    }
}
