using System.Diagnostics;
using HeavyYard.Engine;

namespace HeavyYard.Desktop.App;

/// <summary>
/// Application services of the executable. Quit and resolution requests are taken up by the frame
/// loop after the frame, so a component asking for them never runs into a closed window.
/// </summary>
public sealed class DesktopAppServices(string dataDir, bool headless, bool launchedFullScreen = false) : IAppServices
{
    public string DataDir { get; } = dataDir;
    public bool QuitRequested { get; private set; }
    public (int w, int h, bool full)? PendingResolution { get; set; }
    // The size the window opened at counts as asked for already.
    (int w, int h) _lastAsked = (DesktopWindow.Width, DesktopWindow.Height);
    bool _fullScreen = launchedFullScreen, _playerChose;

    public DateTime Now => DateTime.Now;
    public bool IsFullScreen => _fullScreen;

    public void Quit()
    {
        if (!QuitRequested) Log.Line("quit requested");
        QuitRequested = true;
    }

    public void RequestResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
        {
            Log.Line($"resolution {width}x{height} ignored");
            return;
        }
        // Scenes ask for a full-screen phone resolution every time they start. On the desktop the
        // window keeps the mode the player launched it in (a window, or --fullscreen), and a size that
        // was asked for before does not undo the player's own resizing of the window.
        // Once the player has chosen a window size on the settings screen, that choice stands.
        if (_playerChose || (width, height) == _lastAsked) return;
        _lastAsked = (width, height);
        PendingResolution = (width, height, _fullScreen);
    }

    public void RequestWindowMode(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
        {
            Log.Line($"window size {width}x{height} ignored");
            return;
        }
        _playerChose = true;
        _fullScreen = fullScreen;
        _lastAsked = (width, height);
        PendingResolution = (width, height, fullScreen);
    }

    /// <summary>Opens http and https addresses in the desktop's browser; anything else is refused,
    /// since a scene-supplied address must not become a command or a local file.</summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Line($"address refused (only http and https open): {url}");
            return false;
        }
        if (headless)
        {
            Log.Line($"open address {uri.AbsoluteUri}");
            return true;
        }
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add(uri.AbsoluteUri); // one argument, never parsed by a shell
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Line($"address {uri.AbsoluteUri} cannot be opened: {e.Message}");
            return false;
        }
    }
}
