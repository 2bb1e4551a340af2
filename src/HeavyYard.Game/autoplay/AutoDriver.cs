using HeavyYard.Engine;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// The automatic driver: follows a planned route with the truck through the same "Horizontal" and
/// "Vertical" axes a player uses (it feeds the engine's input like a gamepad stick), backs up where
/// the route does, and holds the truck still once it is in the goal.
/// </summary>
public sealed partial class AutoDriver : Behaviour
{
    /// <summary>The route for the truck's rear axle, as the planner made it.</summary>
    public List<RoutePoint> route = new();
    /// <summary>Cruising speeds, metres per second.</summary>
    public float forwardSpeed = 4.2f, reverseSpeed = 2.0f;
    /// <summary>Pure-pursuit look-ahead distances, metres.</summary>
    public float forwardLookAhead = 5f, reverseLookAhead = 3.5f;
    /// <summary>Wheelbase and full steering lock of the truck being driven.</summary>
    public float wheelbase = 4.8f, maxSteer = 38f;

    Transform? _truck;
    Rigidbody? _body;
    ScriptedInput? _input;
    InputTakeover? _takeover;
    int _index, _segmentEnd;
    bool _done;

    /// <summary>True once the truck has reached the end of its route and is held there.</summary>
    public bool Arrived => _done;

    /// <summary>Last axes given: steer and throttle.</summary>
    public float Steer { get; private set; }
    public float Throttle { get; private set; }

    protected override void Start()
    {
        if (GameHost.Current is null) return;
        _takeover = InputTakeover.Begin();
        _input = _takeover?.Input;
        _segmentEnd = SegmentEnd(0);
        if (route.Count == 0) print("automatic driver has no route to follow");
    }

    protected override void OnDestroy() => _takeover?.End();

    int SegmentEnd(int from)
    {
        if (route.Count == 0) return 0;
        bool rev = route[Math.Min(from, route.Count - 1)].reverse;
        int i = from;
        while (i + 1 < route.Count && route[i + 1].reverse == rev) i++;
        return i;
    }

    protected override void Update()
    {
        if (_input is null || route.Count == 0) return;
        if (_truck is null || _truck.IsDestroyed)
        {
            _body = GameObject.FindWithTag("Player")?.GetComponentInParent<Rigidbody>();
            _truck = _body?.transform;
            if (_truck is null) return;
        }
        Drive();
        _input.SetAxis("Horizontal", Steer);
        _input.SetAxis("Vertical", Throttle);
    }
}
