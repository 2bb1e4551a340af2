/*
 * Starts the built game as a separate process and judges it from outside, by exit code, standard
 * error and the files it leaves. Each test gets its own temporary folder, which is the process's
 * working directory, so the relative names passed for input, report and data all land there. Run
 * waits for the game to end before Report reads the JSON it wrote. Dispose removes the folder
 * afterwards.
 */
using System.Diagnostics;
using System.Text.Json;

namespace HeavyYard.Tests.Hosting;

/// <summary>The executable itself, run headless as a player's script would run it.</summary>
public sealed partial class ExecutableTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps tests that run at the same time out of each other's data.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "heavyyard-exe-" + Guid.NewGuid().ToString("N")[..8]);

    public ExecutableTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // An IOException, such as from a file still in use, must not fail a test that has
        // otherwise passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    (int code, string stderr) Run(params string[] args)
    {
        // Reuses the dotnet host running the tests when there is one; under another host process
        // it falls back to the dotnet found on the path.
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = _dir };
        psi.ArgumentList.Add(GameProcess.Executable());
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var proc = Process.Start(psi)!;
        // Both streams are drained at once. Were one left unread, the game could block on a full
        // pipe and never exit.
        var stderr = proc.StandardError.ReadToEndAsync();
        _ = proc.StandardOutput.ReadToEnd();
        Assert.True(proc.WaitForExit(60_000), "the game did not exit");
        return (proc.ExitCode, stderr.Result);
    }

    JsonElement Report(string name) => JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, name))).RootElement;

    [Fact]
    public void A_headless_run_on_an_empty_data_folder_reports_the_first_run_store()
    {
        var (code, stderr) = Run("--headless", "--frames", "10", "--report", "r.json", "--data-dir", "data");
        Assert.True(code == 0, stderr);
        var r = Report("r.json");
        Assert.Equal("giris", r.GetProperty("scene").GetString());
        Assert.Equal(10, r.GetProperty("frames").GetInt32());
        Assert.Equal(3, r.GetProperty("store").GetProperty("FirstRun").GetInt32());
        Assert.Equal(1400, r.GetProperty("store").GetProperty("Coins").GetInt32());
        Assert.Equal(0, r.GetProperty("errors").GetArrayLength());
        Assert.True(File.Exists(Path.Combine(_dir, "data", "store.db")) && File.Exists(Path.Combine(_dir, "data", "heavyyard.log")));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_entry_scene_opens()
    {
        var (code, stderr) = Run("--headless", "--scene", "nowhere", "--frames", "3", "--report", "r.json", "--data-dir", "data");
        // A wrong scene name is not fatal: the run exits with 0 and the problem appears in both
        // the log and the report.
        Assert.Equal(0, code);
        Assert.Contains("scene \"nowhere\" is not registered", stderr);
        var r = Report("r.json");
        Assert.Equal("giris", r.GetProperty("scene").GetString());
        Assert.Contains("not registered", r.GetProperty("errors")[0].GetString());
    }

    [Theory]
    [InlineData("0.5 key-down UpArrow\n1.0 key-up Up\n", "in.txt:2: unknown key \"Up\"")]
    [InlineData("0.5 wiggle\n", "in.txt:1:")]
    public void A_malformed_timeline_stops_the_run_before_it_starts(string timeline, string expected)
    {
        File.WriteAllText(Path.Combine(_dir, "in.txt"), timeline);
        var (code, stderr) = Run("--headless", "--input", "in.txt", "--frames", "5", "--report", "r.json", "--data-dir", "data");
        Assert.Equal(2, code);
        Assert.Contains(expected, stderr);
        Assert.False(File.Exists(Path.Combine(_dir, "r.json")), "the run must not start");
        // The timeline has to be checked before the data folder is opened, or a rejected run would
        // leave one behind.
        Assert.False(Directory.Exists(Path.Combine(_dir, "data")), "nothing is written before the run starts");
    }

    [Fact]
    public void A_scripted_run_presses_buttons_by_name_and_reports_the_ones_missing()
    {
        // No --frames is given, so the run has to end by itself. The missing button is recorded as
        // an error while the exit code stays 0.
        File.WriteAllText(Path.Combine(_dir, "in.txt"), "# open the truck levels\n0.5 click TruckButton\n1.0 click NoSuchButton\n");
        var (code, stderr) = Run("--headless", "--input", "in.txt", "--report", "r.json", "--data-dir", "data");
        Assert.True(code == 0, stderr);
        var r = Report("r.json");
        Assert.Equal("LevelSelect", r.GetProperty("scene").GetString());
        Assert.Contains(r.GetProperty("errors").EnumerateArray(), e => e.GetString()!.Contains("NoSuchButton"));
    }
}
