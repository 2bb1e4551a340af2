using System.Diagnostics;
using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.App;

/// <summary>
/// Ends a window frame in place of raylib's EndDrawing: shows it at once, waits for the frame's slot
/// on the <see cref="FrameSlots"/> grid, then reads the devices, so the next frame starts on fresh
/// input. raylib's own cap waits out every frame on its own, which loses the time of every long frame
/// for good: a scene whose frames take 14 and 20 ms in turn ran at 54 FPS capped against 59 uncapped.
/// </summary>
public sealed class FramePacer
{
    long _slotEnd;

    /// <summary>Frames a second to keep to; 0 runs uncapped.</summary>
    public int TargetFps { get; set; }

    /// <summary>Presents what has been drawn, keeps to the frame rate, and polls input.</summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        long now = Stopwatch.GetTimestamp();
        _slotEnd = FrameSlots.Next(_slotEnd, now, FrameSlots.SlotTicks(TargetFps, Stopwatch.Frequency));
        // raylib's wait sleeps most of the time and spins the last part, to the tenth of a millisecond.
        if (_slotEnd > now) Raylib.WaitTime((_slotEnd - now) / (double)Stopwatch.Frequency);
        Raylib.PollInputEvents();
    }
}
