using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// The automatic driver of a trailer level: backs the tractor unit straight under the trailer until
/// the hitch hint shows, presses the coupling key, pulls the trailer forward along a wide curve and a
/// long straight run into its bay (a trailer is never reversed), and opens a covered trailer's covers
/// there, through the axes and keys a player uses.
/// </summary>
public sealed class TrailerDriver : Behaviour
{
    public Trailer? trailer;
    public Trailer2? covers;
    /// <summary>Where the unit's middle stands coupled, and where it stands with the trailer in its bay.</summary>
    public Vector2 coupleAt, parkAt;
    public float coupleYaw, parkYaw;
    /// <summary>The unit's rear axle behind its middle, its wheelbase and steering lock.</summary>
    public float rearAxle = -2.25f, wheelbase = 4.8f, maxSteer = 34f;
    /// <summary>Turning radius and straight run-in of the pull into the bay: wide and long enough for the trailer to follow straight.</summary>
    public const float PullRadius = 14f, RunIn = 24f;

    ScriptedInput? _input;
    InputTakeover? _takeover;

    public string Phase { get; private set; } = "starting";
    public bool Done { get; private set; }

    /// <summary>The path of the unit's middle from the coupling place into the bay.</summary>
    public static OperatorPath ParkPath(Vector2 from, float fromYaw, Vector2 to, float toYaw) =>
        OperatorPath.To(from, fromYaw, to, toYaw, PullRadius, RunIn);

    protected override void Start()
    {
        if (GameHost.Current is null || trailer is null) return;
        _takeover = InputTakeover.Begin();
        _input = _takeover?.Input;
        StartCoroutine(Run());
    }

    protected override void OnDestroy() => _takeover?.End();

    IEnumerator Run()
    {
        var t = trailer!;
        var body = t.truck;
        if (body is null) { print("trailer driver: the trailer has no truck"); yield break; }
        // Let the rig settle on its wheels first.
        for (int i = 0; i < 30; i++) yield return null;

        Phase = "backing under the trailer";
        var follow = new PathFollower { fixedAxle = rearAxle, wheelbase = wheelbase, maxSteer = maxSteer, lookAhead = 3f, deceleration = 0.4f };
        var fwd = Footprint.Forward(coupleYaw);
        follow.Begin(OperatorPath.Line(Axle(body), coupleAt + fwd * rearAxle), reverse: true, cruise: 1.6f, slowSpeed: 0.35f, slowLength: 2.5f);
        for (int f = 0; f < 60 * 40 && !t.onKey; f++)
        {
            bool end = follow.Step(body);
            // Past the mark without the hint: creep on back.
            Axes(follow.Steer, end ? -0.2f : follow.Throttle);
            yield return null;
        }
        // The hint shows: creep on while the points still close, and couple at the nearest.
        float best = Gap(t);
        for (int f = 0; f < 60 * 3 && t.onKey && Gap(t) > 0.03f; f++)
        {
            Axes(0f, -0.15f);
            yield return null;
            float g = Gap(t);
            if (g > best + 0.002f) break;
            best = MathF.Min(best, g);
        }
        if (!t.onKey) print($"trailer driver: the hitch points never met ({Gap(t):0.00} m apart)");

        Phase = "coupling";
        var join = t.keyControllerScript?.joinTrailer ?? KeyCode.J;
        _input?.KeyDown(join);
        yield return null;
        _input?.KeyUp(join);
        Axes(0f, 0f);
        yield return null;
        if (t.key_joinTrailer_Bool) { print($"trailer driver: the trailer did not couple (key {t.keyControllerScript?.joinTrailer}, engine {(t.oNOFFTruckCraneScript is { startTruck_Bool: false } ? "running" : "off")}, hint {t.onKey}, {Gap(t):0.000} m)"); yield break; }
        print($"trailer driver: coupled at {Time.time:0.0} s");
        for (int i = 0; i < 20; i++) yield return null;

        Phase = "pulling into the bay";
        yield return StartCoroutine(Pull(body, _input, parkAt, parkYaw, rearAxle, wheelbase, maxSteer));
        print($"trailer driver: in the bay at {Time.time:0.0} s");

        if (covers is not null)
        {
            Phase = "opening the covers";
            var open = covers.keyControllerScript?.openTrailer ?? KeyCode.O;
            _input?.KeyDown(open);
            yield return null;
            _input?.KeyUp(open);
        }
        Phase = "parked";
        Done = true;
    }

    /// <summary>
    /// Pulls a coupled rig forward along <see cref="ParkPath"/> until the unit's middle stands at
    /// <paramref name="parkAt"/> facing <paramref name="parkYaw"/>, through the driving axes, and lets them go.
    /// </summary>
    public static IEnumerator Pull(Rigidbody body, ScriptedInput? input, Vector2 parkAt, float parkYaw, float rearAxle = -2.25f, float wheelbase = 4.8f, float maxSteer = 34f)
    {
        var pull = new PathFollower { fixedAxle = rearAxle, wheelbase = wheelbase, maxSteer = maxSteer, lookAhead = 7f, deceleration = 0.35f };
        float yaw = OperatorPath.Yaw(OperatorPath.Flat(body.transform.forward));
        var axle = OperatorPath.Flat(body.position) + Vector2.Normalize(OperatorPath.Flat(body.transform.forward)) * rearAxle;
        pull.Begin(ParkPath(axle, yaw, parkAt + Footprint.Forward(parkYaw) * rearAxle, parkYaw), reverse: false, cruise: 3.2f, slowSpeed: 0.8f, slowLength: 3f);
        for (int f = 0; f < 60 * 90; f++)
        {
            bool end = pull.Step(body);
            input?.SetAxis("Horizontal", pull.Steer);
            input?.SetAxis("Vertical", pull.Throttle);
            if (end) break;
            yield return null;
        }
        input?.SetAxis("Horizontal", 0f);
        input?.SetAxis("Vertical", 0f);
    }

    static float Gap(Trailer t) => t.pointTruck is { } a && t.pointTrailer is { } b ? Vector3.Distance(a.transform.position, b.transform.position) : float.MaxValue;

    Vector2 Axle(Rigidbody body) => OperatorPath.Flat(body.position) + Vector2.Normalize(OperatorPath.Flat(body.transform.forward)) * rearAxle;

    void Axes(float steer, float throttle)
    {
        _input?.SetAxis("Horizontal", steer);
        _input?.SetAxis("Vertical", throttle);
    }
}
