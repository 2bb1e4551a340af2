using System.Globalization;
using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>The phone menu's clock: "9 : 5" style time and today's date.</summary>
public sealed class PhoneTime : Behaviour
{
    public Text? timeTXT;
    public Text? dateTXT;

    // The labels change once a minute; rebuilding their text only then keeps the frame free of garbage.
    int _shownMinute = -1;
    DateTime _shownDay = DateTime.MinValue;

    protected override void Update()
    {
        var now = Application.now;
        int minute = now.Hour * 60 + now.Minute;
        if (minute != _shownMinute && timeTXT is not null)
        {
            _shownMinute = minute;
            timeTXT.text = TimeText(now.Hour, now.Minute);
        }
        if (now.Date != _shownDay && dateTXT is not null)
        {
            _shownDay = now.Date;
            dateTXT.text = now.Date.ToString(CultureInfo.CurrentCulture);
        }
    }

    /// <summary>Hour and minute without leading zeros, e.g. 9 : 5.</summary>
    public static string TimeText(int hour, int minute) =>
        hour.ToString(CultureInfo.InvariantCulture) + " : " + minute.ToString(CultureInfo.InvariantCulture);
}
