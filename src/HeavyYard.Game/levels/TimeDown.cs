using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>A stand-alone countdown on the manager's object; it reports the time-out to that manager once.</summary>
public sealed class TimeDown : Behaviour
{
    public Text? _text;
    public float seconds = 59f;
    public float minutes;
    bool _reported;

    protected override void Update()
    {
        bool failed = ParkingRules.StepLimit(ref minutes, ref seconds, Time.deltaTime, out bool changed, out bool expired);
        if (_text is not null)
        {
            if (changed) _text.text = TimeText.MinutesSecondsPlain(minutes, seconds);
            else if (expired) _text.text = "0:00";
        }
        if (failed && !_reported)
        {
            _reported = true;
            GetComponent<ParkingManager>()?.TimeFailed();
        }
    }
}
