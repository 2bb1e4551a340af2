using HeavyYard.Engine;

namespace HeavyYard.Tests.Engine;

public class FrameSlotsTests
{
    [Theory]
    [InlineData(0, 5000, 1667, 5000)]      // the first frame of a run ends when it ends
    [InlineData(5000, 6000, 1667, 6667)]   // early: wait for the slot
    [InlineData(5000, 7000, 1667, 6667)]   // late by less than a slot: no wait, the next frames make it up
    [InlineData(5000, 8400, 1667, 8400)]   // late by more than a slot: a new grid from now
    [InlineData(5000, 5100, 0, 5100)]      // uncapped: never waits
    public void The_next_slot_end(long previous, long now, long slot, long expected) =>
        Assert.Equal(expected, FrameSlots.Next(previous, now, slot));

    /// <summary>Frames of <paramref name="work"/> ticks in turn, each waiting for the slot the pacer
    /// gives; the average frame time over the run.</summary>
    static double Run(long[] work, long slot, int frames, bool ownSlotEach)
    {
        long t = 1, slotEnd = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = t;
            t += work[i % work.Length];
            // The frame rate cap the window library had: each frame waits out its own slot.
            slotEnd = ownSlotEach ? Math.Max(t, start + slot) : FrameSlots.Next(slotEnd, t, slot);
            t = Math.Max(t, slotEnd);
        }
        return (t - 1) / (double)frames;
    }

    [Theory]
    [InlineData(new long[] { 2000, 1300 }, 1667)]        // a reflection drawn every other frame
    [InlineData(new long[] { 1200, 1200, 1200, 3000 }, 1667)] // a long frame now and then
    [InlineData(new long[] { 1000 }, 1667)]
    public void Frames_that_average_under_the_slot_keep_the_full_rate(long[] work, long slot)
    {
        Assert.Equal(slot, Run(work, slot, 600, ownSlotEach: false), 0.01 * slot);
        if (work.Length > 1) Assert.True(Run(work, slot, 600, ownSlotEach: true) > 1.03 * slot, "a cap per frame loses the long frames' time");
    }

    [Fact]
    public void Slow_frames_run_uncapped_and_a_stall_brings_no_burst_after_it()
    {
        Assert.Equal(2000, Run(new long[] { 2000 }, 1667, 300, ownSlotEach: false), 1e-9);
        // After a frame ten slots long the pacer waits for whole slots again at once.
        long slotEnd = FrameSlots.Next(5000, 5000 + 16670, 1667);
        Assert.Equal(5000 + 16670 + 1667, FrameSlots.Next(slotEnd, slotEnd + 1000, 1667));
    }
}
