using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Scenes.Vinc;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// The automatic crane operator: works a crane level the way a careful player does, through the same
/// on-screen buttons (pressed, held and let go like a finger) and the same stick axes. It starts the
/// engine, drives to the working spot when there is one, puts the outriggers down, releases the hook,
/// then takes load i to pad i: hook high, boom over the load, hook down into reach, attach, up clear of
/// everything, over the pad, down until the load stands, release.
/// </summary>
public sealed partial class CraneOperator : Behaviour
{
    public CraneController? crane;
    public ONOFFTruckCrane? engine;
    public CraneMission? mission;
    public CraneHud? hud;
    public CraneLevelData? level;
    /// <summary>The yard truck's semi-trailer, when the level has the truck.</summary>
    public Trailer? trailer;

    ScriptedInput? _input;
    InputTakeover? _takeover;
    WaitForSeconds? _pause;

    /// <summary>What the operator is doing now, for the log and the tests.</summary>
    public string Step { get; private set; } = "";

    protected override void Start()
    {
        _takeover = InputTakeover.Begin();
        _input = _takeover?.Input;
        if (crane is null || engine is null || mission is null || hud is null || level is null) { print("automatic operator: the level is not wired"); return; }
        StartCoroutine(Work());
    }

    protected override void OnDestroy() => _takeover?.End();

    IEnumerator Work()
    {
        _pause = new WaitForSeconds(0.4f);
        yield return _pause;
        // A trailer to be loaded under the crane is driven into its bay first.
        if (mission!.bayFirst && !mission.TrailerInBay) yield return StartCoroutine(DriveRig());
        Do("start the engine");
        hud!.engine.ScriptClick();
        yield return _pause;
        if (level!.workSpot is { } spot)
        {
            Do("drive to the working spot");
            yield return StartCoroutine(Drive(spot));
        }
        Do("crane mode");
        hud.mode.ScriptClick();
        yield return null;
        Do("outriggers out");
        yield return StartCoroutine(Hold(hud.racksOut, RacksOut));
        Do("feet down");
        yield return StartCoroutine(Hold(hud.feetDown, FeetDown));
        Do("release the hook");
        hud.hookRelease.ScriptClick();
        yield return _pause;
        int n = Math.Min(level.pads.Count, level.loads.Count);
        for (int i = 0; i < n; i++)
        {
            var props = mission!.loads[i];
            if (props is null) continue;
            yield return StartCoroutine(Pick(i, props));
            yield return StartCoroutine(Place(i, props));
        }
        // A trailer loaded where it stood goes on to its bay.
        if (mission.trailerPad >= 0 && !mission.TrailerInBay)
        {
            Do("hook up clear of the load");
            yield return StartCoroutine(RopeTo(Clearance(0f) + 2f));
            Do("stop the crane");
            hud.engine.ScriptClick();
            yield return _pause;
            yield return StartCoroutine(DriveRig());
        }
        Do("done");
    }

    void Do(string step)
    {
        Step = step;
        var hook = crane?.hook?.transform.position ?? Vector3.Zero;
        print($"automatic operator: {step} at {Time.time:0.0} s (hook at {hook.X:0.0} {hook.Y:0.0} {hook.Z:0.0})");
    }

    /// <summary>Holds a button until the condition holds (or a time-out), then lets it go.</summary>
    IEnumerator Hold(Engine.Button b, Func<bool> done, float timeout = 30f)
    {
        float t = 0f;
        b.ScriptPress();
        while (!done() && t < timeout)
        {
            t += Time.deltaTime;
            yield return null;
        }
        b.ScriptRelease();
    }

    bool RacksOut() => Near(crane!.rackFL, crane.uPRackFL) && Near(crane.rackFR, crane.uPRackFR) && Near(crane.rackBL, crane.uPRackBL) && Near(crane.rackBR, crane.uPRackBR);

    bool FeetDown() => Near(crane!.supportFL, crane.forSupportFL) && Near(crane.supportFR, crane.forSupportFR) && Near(crane.supportBL, crane.forSupportBL) && Near(crane.supportBR, crane.forSupportBR);

    static bool Near(Transform? t, Vector3 target) => t is null || Vector3.DistanceSquared(t.localPosition, target) < 1e-6f;

    /// <summary>Starts the truck, pulls its trailer into the bay, waits for the rig to stand and stops the truck.</summary>
    IEnumerator DriveRig()
    {
        var body = trailer?.truck;
        var m = mission!;
        if (body is null) { print("automatic operator: the level has a bay but no truck"); yield break; }
        Do("start the truck");
        hud!.truckEngine.ScriptClick();
        yield return _pause;
        Do("drive the trailer into the bay");
        var fwd = new Vector2(MathF.Sin(m.bayYaw * MathF.PI / 180f), MathF.Cos(m.bayYaw * MathF.PI / 180f));
        var park = new Vector2(m.bay.X, m.bay.Z) + fwd * (Content.Vehicles.SemiTrailer.Kingpin.Z - Content.Vehicles.Trucks.FifthWheelZ);
        yield return StartCoroutine(TrailerDriver.Pull(body, _input, park, m.bayYaw));
        yield return StartCoroutine(Settle(body, 4f));
        Do(m.TrailerInBay ? "stop the truck" : "stop the truck (the trailer is not in its bay)");
        hud.truckEngine.ScriptClick();
        _input?.SetAxis("Horizontal", float.NaN);
        _input?.SetAxis("Vertical", float.NaN);
        yield return _pause;
    }

    /// <summary>Drives the carrier onto the spot with the stick, then holds it there.</summary>
    IEnumerator Drive(Pose spot)
    {
        var carrier = crane!.transform;
        var body = carrier.GetComponent<Rigidbody>();
        float t = 0f;
        while (t < 60f)
        {
            t += Time.deltaTime;
            var to = spot.Position - carrier.position;
            to.Y = 0f;
            var fwd = carrier.forward;
            float along = Vector3.Dot(to, new Vector3(fwd.X, 0, fwd.Z));
            float speed = body is null ? 0f : Vector3.Dot(body.velocity, fwd);
            if (along < 0.15f && MathF.Abs(speed) < 0.1f) break;
            // Steer toward a point on the spot's line a little past the crane.
            var aim = spot.Position + spot.Forward * MathF.Min(6f, MathF.Max(2f, along)) - carrier.position;
            float err = Vec3.SignedAngle(new Vector3(fwd.X, 0, fwd.Z), new Vector3(aim.X, 0, aim.Z), Vec3.up);
            float want = MathF.Min(3f, 0.9f * MathF.Sqrt(MathF.Max(0f, along)));
            _input?.SetAxis("Horizontal", Math.Clamp(err / 20f, -1f, 1f));
            _input?.SetAxis("Vertical", Math.Clamp((want - speed) * 0.8f, -1f, 1f));
            yield return null;
        }
        _input?.SetAxis("Horizontal", 0f);
        _input?.SetAxis("Vertical", 0f);
        yield return _pause;
        _input?.SetAxis("Horizontal", float.NaN);
        _input?.SetAxis("Vertical", float.NaN);
    }
}
