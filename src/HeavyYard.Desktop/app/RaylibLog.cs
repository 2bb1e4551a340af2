using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.App;

/// <summary>
/// raylib's own warnings, written to the game's log; and the one moment a failed window set-up can
/// still end cleanly. raylib carries on after its platform layer failed to start (no display, no
/// monitor, no window) and then calls into an OpenGL that was never loaded, which kills the process
/// with a segmentation fault. The warning it writes just before is where the game stops instead.
/// </summary>
static unsafe class RaylibLog
{
    // Held in statics because raylib calls back through a bare function pointer that carries no state;
    // set only around the window's opening on the main thread.
    static Action<string>? _onFatal;

    /// <summary>Routes raylib's messages (warnings and worse) into the log.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>While set, a message saying the window cannot be made calls <paramref name="onFatal"/>,
    /// which must not return (raylib would crash right after).</summary>
    public static void WatchOpening(Action<string>? onFatal) => _onFatal = onFatal;

    /// <summary>The messages after which raylib goes on into a crash.</summary>
    public static bool IsFatal(string message) =>
        message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
        || message.StartsWith("GLFW: Failed to get primary monitor", StringComparison.Ordinal)
        || message.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal)
        || message.StartsWith("GLAD: Cannot load", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may unwind into raylib's C frames.
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args).TrimEnd();
            Log.Line("graphics: " + message);
            if (_onFatal is { } stop && IsFatal(message)) stop(message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"graphics message lost: {e.GetType().Name}");
        }
    }
}
