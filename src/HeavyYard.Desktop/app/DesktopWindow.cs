using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.App;

/// <summary>The raylib window: opening, size changes asked for by the game, screenshots, closing.</summary>
public static class DesktopWindow
{
    public const int Width = 1280, Height = 720;

    /// <summary>Opens the window; false (with a log line) when no display can be used.</summary>
    public static bool Open(bool fullscreen, int quality, int targetFps)
    {
        // raylib's window layer speaks X11 on Linux; without a display it fails deep inside the window
        // set-up and takes the process with it, so ask before trying.
        if (OperatingSystem.IsLinux() && X11.Unreachable() is { } why)
        {
            Log.Line($"no display ({why}): run with --headless, or under xvfb-run for a window");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (quality >= 2) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, "HeavyYard");
        if (!Raylib.IsWindowReady())
        {
            Log.Line("the window cannot be opened (no display?); run with --headless for scripted runs");
            return false;
        }
        // Escape belongs to the game (its exit dialog), not to raylib's close-on-escape.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(targetFps);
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
            Raylib.SetWindowSize(r.w, r.h);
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
