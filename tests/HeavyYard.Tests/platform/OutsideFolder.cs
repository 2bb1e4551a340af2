using System.Diagnostics;

namespace HeavyYard.Tests.Platform;

/// <summary>
/// A temporary folder with a sibling "outside" folder, for the hostile files a player can leave where
/// the game reads: links out, links to devices, named pipes, loops of links.
/// </summary>
public sealed class OutsideFolder : IDisposable
{
    public readonly string Root;
    public readonly string Inside;
    public readonly string Outside;

    public OutsideFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "heavyyard-files-" + Guid.NewGuid().ToString("N")[..8]);
        Inside = Directory.CreateDirectory(Path.Combine(Root, "inside")).FullName;
        Outside = Directory.CreateDirectory(Path.Combine(Root, "outside")).FullName;
    }

    public string In(string name) => Path.Combine(Inside, name);

    public string Write(string name, string text) { File.WriteAllText(In(name), text); return In(name); }

    public string Write(string name, byte[] bytes) { File.WriteAllBytes(In(name), bytes); return In(name); }

    public string Link(string name, string target) { File.CreateSymbolicLink(In(name), target); return In(name); }

    /// <summary>A named pipe nobody writes to: opening it for reading would wait for ever.</summary>
    public string Fifo(string name)
    {
        string path = In(name);
        using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    /// <summary>Runs a read that must come back rather than hang; the limit only guards the test run.</summary>
    public static T Returns<T>(Func<T> read)
    {
        var host = HeavyYard.Engine.GameHost.Current;
        var task = Task.Run(() => { host?.MakeCurrent(); return read(); });
        Assert.True(task.Wait(TimeSpan.FromSeconds(60)), "the read hung");
        return task.Result;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
