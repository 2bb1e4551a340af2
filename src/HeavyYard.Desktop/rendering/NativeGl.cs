using System.Runtime.InteropServices;

namespace HeavyYard.Desktop.Rendering;

/// <summary>
/// The two OpenGL 1.1 calls rlgl does not expose: clearing depth alone (overlay cameras) and polygon
/// offset. Both are exported by the system GL library directly; if it cannot be found we fall back.
/// </summary>
internal static partial class NativeGl
{
    const uint DepthBufferBit = 0x100;
    static bool _missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void glClear(uint mask);

    /// <summary>Clears only the depth buffer; false when that is not possible here.</summary>
    public static bool ClearDepth()
    {
        if (_missing || !OperatingSystem.IsLinux()) return false;
        try { glClear(DepthBufferBit); return true; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _missing = true; return false; }
    }
}
