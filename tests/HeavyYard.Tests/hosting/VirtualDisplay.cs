using System.Diagnostics;

namespace HeavyYard.Tests.Hosting;

/// <summary>
/// An X virtual framebuffer of its own for one test. Xvfb picks a free display number itself and says
/// which once it takes connections (-displayfd), so two tests starting at once never share or lose a
/// display: unlike xvfb-run -a, which can hand a program a display that another run is shutting down.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;

    /// <summary>The DISPLAY value to give a program.</summary>
    public string Name { get; }

    VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>Starts a display of the given screen size; fails the test when Xvfb is not installed
    /// (scripts/setup installs it) or does not come up.</summary>
    public static VirtualDisplay Start(int width, int height)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        Process server;
        try
        {
            server = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Assert.Fail($"Xvfb cannot be started ({e.Message}): scripts/setup installs it");
            throw;
        }
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result is not { Length: > 0 } number)
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
            server.Dispose();
            Assert.Fail("Xvfb did not say which display it serves");
            throw new InvalidOperationException();
        }
        return new VirtualDisplay(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
