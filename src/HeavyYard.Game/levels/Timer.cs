/*
 * Shows the time since Start as minutes, seconds and hundredths. Update derives all three from the
 * clock's difference, not by summing frames, and builds new text only when one of them differs
 * from the last shown.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>An elapsed-time label "mm : ss : hh" counting from the scene start.</summary>
public sealed class Timer : Behaviour
{
    public Text? timerLabel;
    float timecount, time, starttime;
    int fraction, minutes, seconds;
    /// <summary>
    /// Elapsed parts start at zero, so -1 forces the first write once a label is set.
    /// </summary>
    int _shownMinutes = -1, _shownSeconds = -1, _shownFraction = -1;
    string _label = "00 : 00 : 00";

    protected override void Start() => starttime = Time.time;

    protected override void Update()
    {
        time = Time.time;
        timecount = time - starttime;
        // The casts drop the remainder: 65.5 seconds gives 1, 5 and 50, shown as 01 : 05 : 50.
        minutes = (int)(timecount / 60f);
        seconds = (int)(timecount % 60f);
        fraction = (int)(timecount * 100f % 100f);
        if (timerLabel is null) return;
        if (minutes == _shownMinutes && seconds == _shownSeconds && fraction == _shownFraction) return;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        _shownFraction = fraction;
        timerLabel.text = _label = Format(minutes, seconds, fraction);
    }

    /// <summary>The three numbers with at least two digits each: 01 : 05 : 42.</summary>
    public static string Format(int minutes, int seconds, int fraction) =>
        minutes.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " : " +
        seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " : " +
        fraction.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The label as last shown.</summary>
    public string Label => _label;
}
