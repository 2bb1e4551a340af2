using System.Diagnostics;
using System.Runtime.InteropServices;

namespace HeavyYard.Engine;

/// <summary>
/// The peak resident memory of one bench row. A process's peak only ever grows, so without a reset
/// every row after the first would carry the rows before it (the warm-up pass, the headless rows).
/// Each row starts from the memory the earlier rows still hold after a full collection; on Linux the
/// kernel's high-water mark is then set back to that, elsewhere the figure stays process-wide.
/// </summary>
public static class PeakMemory
{
    const string ClearRefs = "/proc/self/clear_refs";

    /// <summary>Collects what earlier rows left and starts a new peak from what remains.</summary>
    public static void StartRow()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        // Aggressive also hands the emptied heap regions back, which a plain full collection keeps committed.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        // What the collection and the graphics driver freed stays resident in the C heap until it is
        // handed back; without this a row would carry the GPU copies of the levels before it.
        try { malloc_trim(0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
        try { File.WriteAllText(ClearRefs, "5"); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int malloc_trim(nuint pad);

    /// <summary>The peak since the last <see cref="StartRow"/> (or since launch where it cannot be reset).</summary>
    public static long Peak()
    {
        using var p = Process.GetCurrentProcess();
        return p.PeakWorkingSet64;
    }
}
