using System.Diagnostics;
using StbImageSharp;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Hosting;

/// <summary>
/// The real window under a virtual display: the entry scene is drawn and written as a picture. Runs
/// where xvfb-run is installed (scripts/setup installs it); elsewhere it says so and passes.
/// </summary>
public sealed class WindowScreenshotTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "heavyyard-win-" + Guid.NewGuid().ToString("N")[..8]);
    readonly ITestOutputHelper _out;

    public WindowScreenshotTests(ITestOutputHelper output)
    {
        _out = output;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static string? XvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, "xvfb-run");
            if (dir.Length > 0 && File.Exists(p)) return p;
        }
        return null;
    }

    static string Executable()
    {
        var tfmDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configDir = tfmDir.Parent!;
        var root = configDir.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "HeavyYard.Desktop", "bin", configDir.Name, tfmDir.Name, "heavyyard.dll");
    }

    async Task<(int code, string stderr)> RunInWindow(string xvfb, string scene = "giris")
    {
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = _dir };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet, Executable(),
                     "--scene", scene, "--frames", "120", "--screenshot", "shot.png", "--data-dir", "data" })
            psi.ArgumentList.Add(a);
        using var proc = Process.Start(psi)!;
        var stderr = proc.StandardError.ReadToEndAsync();
        _ = await proc.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await proc.WaitForExitAsync(timeout.Token);
        return (proc.ExitCode, await stderr);
    }

    async Task<string> RunUntilItWorks(string scene)
    {
        var xvfb = XvfbRun();
        // A check that cannot run must say so by failing, not pass unseen.
        Assert.True(xvfb is not null, "xvfb-run is not installed, so the window check cannot run: install xvfb (scripts/setup does)");

        // xvfb-run -a picks a free display number but can race with another virtual display starting
        // at the same moment; a run that lost that race is tried again.
        var (code, stderr) = (0, "");
        for (int attempt = 0; attempt < 3; attempt++)
        {
            (code, stderr) = await RunInWindow(xvfb, scene);
            if (code == 0) break;
            _out.WriteLine($"attempt {attempt + 1} exited {code}: {stderr}");
            await Task.Delay(Random.Shared.Next(300, 1500));
        }
        Assert.True(code == 0, stderr);
        return stderr;
    }

    [Fact]
    public async Task Names_in_other_scripts_are_drawn_by_an_installed_font_never_as_question_marks()
    {
        // The gallery shows Cyrillic, Greek, Chinese and a combining accent; the system's fonts here
        // (fontconfig's sans and its fallbacks) cover them all.
        var stderr = await RunUntilItWorks("ui_gallery");
        Assert.Matches(@"interface font \S+, bold \S+, [1-9]\d* fallback fonts", stderr);
        Assert.DoesNotContain("no installed font draws", stderr);
    }

    [Fact]
    public async Task The_entry_scene_is_drawn_in_a_window_and_written_as_a_picture()
    {
        await RunUntilItWorks("giris");

        var img = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_dir, "shot.png")), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // A drawn menu has many distinct colours; a blank or failed frame has one or two.
        var colours = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 3 * 97)
            colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours in the screenshot");
    }
}
