using System.Runtime.InteropServices;

namespace HeavyYard.Desktop.App;

/// <summary>Asks the X server whether it will take a connection, before raylib tries and fails fatally.</summary>
static partial class X11
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, else why not. The connection that proved it is
    /// handed back open in <paramref name="held"/>, to be let go with <see cref="Release"/> only once the
    /// window has its own: an X server whose last client leaves resets itself and refuses connections
    /// for a moment, and a window opened in that moment fails.</summary>
    public static string? Unreachable(out IntPtr held)
    {
        held = IntPtr.Zero;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set";
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"display {name} refuses the connection";
            held = d;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library is not installed (scripts/setup installs it)";
        }
    }

    /// <summary>Closes a connection <see cref="Unreachable"/> handed back.</summary>
    public static void Release(IntPtr held)
    {
        if (held != IntPtr.Zero) XCloseDisplay(held);
    }
}
