using System.Diagnostics;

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
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { File.WriteAllText(ClearRefs, "5"); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The peak since the last <see cref="StartRow"/> (or since launch where it cannot be reset).</summary>
    public static long Peak()
    {
        using var p = Process.GetCurrentProcess();
        return p.PeakWorkingSet64;
    }
}
