using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>The digital speed and gear under the speedometer dial. Its texts come from fixed tables,
/// so the per-frame update never builds a string.</summary>
public sealed class SpeedReadout : Behaviour
{
    public Rigidbody? body;
    public VehicleController2017? drive;
    public Text? speedText;
    public Text? gearText;

    const int MaxShown = 199;
    static readonly string[] SpeedStrings = BuildNumbers(MaxShown + 1);
    static readonly string[] GearStrings = BuildGears(12);
    int _speed = -1, _gear = int.MinValue;

    static string[] BuildNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    static string[] BuildGears(int n)
    {
        var a = new string[n];
        a[0] = "R";
        for (int i = 1; i < n; i++) a[i] = "G" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    protected override void LateUpdate()
    {
        if (body is null) return;
        int mph = Math.Clamp((int)MathF.Round(body.velocity.Length() * GearRules.MetresPerSecondToMph), 0, MaxShown);
        if (mph != _speed && speedText is not null)
        {
            _speed = mph;
            speedText.text = SpeedStrings[mph];
        }
        if (drive is null || gearText is null) return;
        // Resting on its springs the truck may creep a hair backward; only real backing up shows R.
        int gear = drive.reversing && drive.CurrentSpeed > GearRules.StandstillMph ? 0 : Math.Clamp(drive.CurrentGear + 1, 1, GearStrings.Length - 1);
        if (gear == _gear) return;
        _gear = gear;
        gearText.text = GearStrings[gear];
    }
}
