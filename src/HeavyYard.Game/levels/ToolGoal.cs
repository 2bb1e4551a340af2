using HeavyYard.Engine;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The goal of a forklift or tractor level: every spot holds a resting load and, where the level
/// says so, the machine stands still in its park spot. While that holds the mission manager sees all
/// its slot conditions met, so it counts down, wins and pays exactly as a parked truck does.
/// </summary>
public sealed class ToolGoal : Behaviour
{
    public ParkingManager? manager;
    public LoadSpot[] spots = Array.Empty<LoadSpot>();
    public ToolLoad[] loads = Array.Empty<ToolLoad>();
    /// <summary>Where the machine must end, if anywhere; its size is the spot's.</summary>
    public Transform? park;
    public float parkWidth = 3.2f, parkLength = 5.5f;
    /// <summary>Asked before the machine counts as parked (a folded backhoe); none when the level asks nothing more.</summary>
    public Func<bool>? ready;
    Rigidbody? _machine;
    bool _met;

    /// <summary>True while the goal is met.</summary>
    public bool Met => _met;

    protected override void Update()
    {
        if (manager is null || !EngineObject.Alive(manager) || manager.IsOver) return;
        bool met = true;
        for (int i = 0; i < spots.Length; i++) met &= spots[i].Check(loads);
        if (park is not null) met &= Parked() && (ready is null || ready());
        if (met == _met) return;
        _met = met;
        for (int c = 1; c <= 4; c++) manager.SetCorner(c, met);
        manager.tFront = met;
        manager.tBack = met;
    }

    bool Parked()
    {
        if (_machine is null || !EngineObject.Alive(_machine))
            _machine = GameObject.FindWithTag("Player")?.GetComponentInParent<Rigidbody>();
        if (_machine is null || park is null) return false;
        var t = _machine.transform;
        var local = park.InverseTransformPoint(t.position);
        float yawError = Mathf.DeltaAngle(park.eulerAngles.Y, t.eulerAngles.Y);
        return SpotRules.Parked(local, yawError, _machine.velocity.Length(), parkWidth, parkLength);
    }
}
