namespace HeavyYard.Game.Replays;

/// <summary>
/// The replay caption's clock made once per replay, so a frame that moves the clock builds no string:
/// "m:ss" for every whole second of the run, and ".t / m:ss.t  ·  n×" for each tenth and speed. Read
/// together they give <see cref="ReplayClock.Caption"/>.
/// </summary>
public sealed class ReplayClockTexts
{
    /// <summary>Whole seconds kept made (six hours); a longer replay builds the later ones as it shows them.</summary>
    const int MaxKept = 6 * 3600;
    readonly double _total;
    readonly string[] _whole;
    readonly string[,] _rest;

    public ReplayClockTexts(double total)
    {
        _total = Math.Max(0, total);
        _whole = new string[(int)Math.Min(Math.Floor(_total) + 1, MaxKept)];
        for (int s = 0; s < _whole.Length; s++) _whole[s] = Whole(s);
        string all = ReplayClock.Time(_total);
        _rest = new string[10, ReplayViewer.Speeds.Length];
        for (int t = 0; t < 10; t++)
            for (int i = 0; i < ReplayViewer.Speeds.Length; i++)
                _rest[t, i] = $".{t} / {all}  ·  {ReplayViewer.Speeds[i]}×";
    }

    /// <summary>The caption at <paramref name="played"/> seconds: its whole minutes and seconds, and the rest.</summary>
    public void Caption(double played, int speed, out string whole, out string rest)
    {
        long tenths = ReplayClock.Tenths(Math.Min(played, _total));
        long s = tenths / 10;
        whole = s < _whole.Length ? _whole[s] : Whole(s);
        int i = Math.Max(0, Array.IndexOf(ReplayViewer.Speeds, speed));
        rest = _rest[tenths % 10, i];
    }

    static string Whole(long s) => $"{s / 60}:{s % 60:00}";
}
