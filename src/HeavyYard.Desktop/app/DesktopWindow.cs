using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.App;

/// <summary>The raylib window: opening, size changes asked for by the game, screenshots, closing.</summary>
public static class DesktopWindow
{
    public const int Width = 1280, Height = 720;

    /// <summary>Set to 1, the window is opened without asking the X server first (the tests use it to
    /// reach raylib's own failure path).</summary>
    public const string SkipDisplayCheck = "HEAVYYARD_SKIP_DISPLAY_CHECK";

    /// <summary>Exit code of a run whose window cannot be opened.</summary>
    public const int NoWindowExit = 3;

    /// <summary>Opens the window; false (with a log line) when no display can be used. When raylib
    /// fails too late to return, <paramref name="beforeExit"/> runs, the log is closed and the process
    /// ends with <see cref="NoWindowExit"/>.</summary>
    /// <remarks><paramref name="beforeFailure"/> runs before any failure is logged (the caller's log may
    /// still be opening). raylib's own frame cap stays off: the game keeps its frame rate with
    /// <see cref="FramePacer"/>, and the bench runs uncapped.</remarks>
    public static bool Open(bool fullscreen, int quality, Action? beforeExit = null, Action? beforeFailure = null)
    {
        // raylib's window layer speaks X11 on Linux; asking first gives the plain answer in most cases.
        // The display can still go away between this check and raylib's own connection (a virtual
        // display shutting down), which the watch below turns into the same clean exit.
        IntPtr probe = IntPtr.Zero;
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(SkipDisplayCheck) != "1" && X11.Unreachable(out probe) is { } why)
        {
            beforeFailure?.Invoke();
            Log.Line($"no display ({why}): run with --headless, or under xvfb-run for a window");
            return false;
        }
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (quality >= 2) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.WatchOpening(message =>
        {
            beforeFailure?.Invoke();
            Log.Line($"the window cannot be opened ({message}): run with --headless, or under xvfb-run for a window");
            beforeExit?.Invoke();
            Log.Close();
            Environment.Exit(NoWindowExit);
        });
        try
        {
            Raylib.InitWindow(Width, Height, "HeavyYard");
        }
        finally
        {
            RaylibLog.WatchOpening(null);
            X11.Release(probe);
        }
        if (!Raylib.IsWindowReady())
        {
            beforeFailure?.Invoke();
            Log.Line("the window cannot be opened (no display?); run with --headless for scripted runs");
            return false;
        }
        // Escape belongs to the game (its exit dialog), not to raylib's close-on-escape.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (fullscreen) EnterFullscreen();
        return true;
    }

    static void EnterFullscreen()
    {
        int m = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
        if (w > 0 && h > 0) Raylib.SetWindowSize(w, h);
        if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
    }

    /// <summary>Applies a resolution the game asked for.</summary>
    public static void Apply((int w, int h, bool full) r)
    {
        if (r.full != Raylib.IsWindowFullscreen())
        {
            if (r.full) EnterFullscreen();
            else
            {
                Raylib.ToggleFullscreen();
                Raylib.SetWindowSize(r.w, r.h);
            }
        }
        else if (!r.full)
        {
            // A window never grows past the monitor it is on.
            int m = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            Raylib.SetWindowSize(mw > 0 ? Math.Min(r.w, mw) : r.w, mh > 0 ? Math.Min(r.h, mh) : r.h);
        }
    }

    /// <summary>Writes what has been drawn this frame as a PNG (call before EndDrawing).</summary>
    public static bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Line($"screenshot {path} cannot be written: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive(); // what is still queued in raylib's batch belongs in the picture
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Log.Line(ok ? $"screenshot written to {path}" : $"screenshot {path} cannot be written");
        return ok;
    }

    public static void Close() => Raylib.CloseWindow();
}
