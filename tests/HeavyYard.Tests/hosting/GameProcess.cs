using System.Diagnostics;

namespace HeavyYard.Tests.Hosting;

/// <summary>Runs the desktop build beside this test build (same configuration and framework).</summary>
public static class GameProcess
{
    public static string Executable()
    {
        var tfmDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configDir = tfmDir.Parent!;
        var root = configDir.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "HeavyYard.Desktop", "bin", configDir.Name, tfmDir.Name, "heavyyard.dll");
    }

    /// <summary>Runs the game in <paramref name="dir"/> with the given environment changes (a null value
    /// removes the variable); returns its exit code and standard error.</summary>
    public static async Task<(int code, string stderr)> Run(string dir, IReadOnlyDictionary<string, string?> env, params string[] args)
    {
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = dir };
        psi.ArgumentList.Add(Executable());
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env)
        {
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        using var proc = Process.Start(psi)!;
        var stderr = proc.StandardError.ReadToEndAsync();
        _ = await proc.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await proc.WaitForExitAsync(timeout.Token);
        return (proc.ExitCode, await stderr);
    }
}
