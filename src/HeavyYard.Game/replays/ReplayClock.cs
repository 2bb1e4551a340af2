namespace HeavyYard.Game.Replays;

/// <summary>The replay caption's clock: time played of the run's whole, and the speed.</summary>
public static class ReplayClock
{
    /// <summary>"m:ss.t / m:ss.t · n×", tenths cut (never rounded up past the run's end).</summary>
    public static string Caption(double played, double total, int speed) =>
        $"{Time(Math.Min(played, total))} / {Time(total)}  ·  {speed}×";

    /// <summary>Whole tenths of <paramref name="seconds"/>, cut (a hair under a tenth counts as it).</summary>
    public static long Tenths(double seconds) => Math.Max(0L, (long)Math.Floor(seconds * 10 + 1e-6));

    public static string Time(double seconds)
    {
        long tenths = Tenths(seconds);
        return $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";
    }
}
