using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Autoplay;

// Picking a load up and setting it down: the boom is placed by its measured head position, the
// hook by its measured height, every motion by holding its button.
public sealed partial class CraneOperator
{
    /// <summary>The angle the operator likes to work at: the boom length is chosen to reach at about this.</summary>
    const float WorkAngle = 55f;

    IEnumerator Pick(int i, Machinery.Props props)
    {
        var load = props.transform;
        var size = CraneLoads.Size(level!.loads[i].kind);
        float clear = Clearance(0f);
        Do($"load {i + 1}: boom over it");
        yield return StartCoroutine(RopeTo(float.MaxValue));
        yield return StartCoroutine(BoomOver(load.position, clear));
        Do($"load {i + 1}: hook down");
        float top = load.position.Y + size.Y;
        yield return StartCoroutine(RopeTo(top + 0.78f));
        yield return StartCoroutine(Settle(crane!.hook!.GetComponent<Rigidbody>(), 3f));
        float t = 0f;
        while (!props.HookInReach && t < 3f)
        {
            // Not in reach yet: a little lower.
            hud!.hookDown.ScriptPress();
            yield return null;
            hud.hookDown.ScriptRelease();
            yield return null;
            t += 2 * Time.deltaTime;
        }
        Do($"load {i + 1}: attach");
        props.butonac?.GetComponent<Engine.Button>()?.ScriptClick();
        yield return _pause;
        Do($"load {i + 1}: lift");
        yield return StartCoroutine(RopeTo(Clearance(size.Y)));
    }

    IEnumerator Place(int i, Machinery.Props props)
    {
        var size = CraneLoads.Size(level!.loads[i].kind);
        var body = props.GetComponent<Rigidbody>();
        // The mission's pads: a pad on the trailer's deck stands where the trailer stands.
        var m = mission!;
        Do($"load {i + 1}: over the pad");
        yield return StartCoroutine(BoomOver(m.padCentres[i], Clearance(size.Y)));
        yield return StartCoroutine(Settle(body, 6f));
        Do($"load {i + 1}: set down");
        yield return StartCoroutine(Lower(props.transform, body, m.padHeights[i]));
        Do($"load {i + 1}: release");
        hud!.releaseLoad.ScriptClick();
        yield return _pause;
        yield return StartCoroutine(RopeFor(hud.hookUp, 0.8f));
    }

    /// <summary>How high the hook must hang to carry a load of height <paramref name="loadHeight"/> over everything on the yard.</summary>
    float Clearance(float loadHeight)
    {
        float top = 1f;
        foreach (var o in level!.obstacles)
            top = MathF.Max(top, o.kind switch
            {
                CraneObstacleKind.Wall => 3.1f, CraneObstacleKind.Container => 2.6f, CraneObstacleKind.Trailer => FlatTrailer.DeckHeight,
                CraneObstacleKind.Car => 1.5f, CraneObstacleKind.Barrier => 0.9f, _ => 0.7f,
            });
        var loads = mission!.loads;
        for (int k = 0; k < loads.Length; k++)
            if (loads[k] is { cargoCapture_Bool: true } l) top = MathF.Max(top, l.transform.position.Y + CraneLoads.Size(level.loads[k].kind).Y);
        return top + 1.6f + 0.8f + loadHeight;
    }

    Vector3 RopeTop()
    {
        var joint = crane!.hook?.GetComponent<ConfigurableJoint>();
        if (joint?.connectedBody is { } head) return head.transform.TransformPoint(joint.connectedAnchor);
        return crane.arrowToHook?.transform.position ?? Vector3.Zero;
    }

    /// <summary>Hook up or down until its origin is at <paramref name="y"/> (up as far as the rope goes for MaxValue).</summary>
    IEnumerator RopeTo(float y)
    {
        var hook = crane!.hook!.transform;
        bool up = hook.position.Y < y;
        var b = up ? hud!.hookUp : hud!.hookDown;
        float t = 0f;
        b.ScriptPress();
        while (t < 40f)
        {
            float h = hook.position.Y;
            if (up ? h >= y || crane.limitHook < 0f : h <= y) break;
            t += Time.deltaTime;
            yield return null;
        }
        b.ScriptRelease();
    }

    IEnumerator RopeFor(Engine.Button b, float seconds)
    {
        b.ScriptPress();
        float t = 0f;
        while (t < seconds) { t += Time.deltaTime; yield return null; }
        b.ScriptRelease();
    }

    /// <summary>Waits until the body swings no more than a walking pace (or the time is up).</summary>
    IEnumerator Settle(Rigidbody? body, float maxSeconds)
    {
        float t = 0f, calm = 0f;
        while (body is not null && t < maxSeconds && calm < 0.3f)
        {
            t += Time.deltaTime;
            calm = body.velocity.Length() < 0.08f ? calm + Time.deltaTime : 0f;
            yield return null;
        }
    }

    /// <summary>Pays the rope out until the load stands on the surface at <paramref name="surface"/>, slowing near it.</summary>
    IEnumerator Lower(Transform load, Rigidbody? body, float surface)
    {
        var down = hud!.hookDown;
        float t = 0f, still = 0f;
        int frame = 0;
        while (t < 40f)
        {
            t += Time.deltaTime;
            float above = load.position.Y - surface;
            bool slow = above < 1.2f;
            // Near the pad the button is feathered: pressed one frame in three.
            bool press = !slow || frame++ % 3 == 0;
            if (press) down.ScriptPress(); else down.ScriptRelease();
            if (above < 0.08f)
            {
                still = body is not null && body.velocity.Length() < 0.05f ? still + Time.deltaTime : 0f;
                if (still > 0.3f) break;
            }
            yield return null;
        }
        down.ScriptRelease();
        // A little slack, so the hook does not hold the load up.
        yield return StartCoroutine(RopeFor(down, 0.12f));
        yield return _pause;
    }

    /// <summary>Places the rope top over <paramref name="target"/> (ground position) with the hook at least at <paramref name="clear"/>.</summary>
    IEnumerator BoomOver(Vector3 target, float clear)
    {
        var c = crane!;
        var axis = c.rotationCrane!.position;
        // Up off the rest first, so the boom swings out above everything.
        if (c.LuffAngle < 30f) yield return StartCoroutine(Hold(hud!.boomUp, () => c.LuffAngle >= 30f));
        float reach = Horizontal(target - axis);
        var pivot = c.arrow0!.position;
        float behind = Vector3.Dot(new Vector3(pivot.X - axis.X, 0, pivot.Z - axis.Z), Dir(target - axis));
        float baseLength = Vector3.Distance(RopeTop(), pivot) - Extension() * 4f;
        float a = WorkAngle * MathF.PI / 180f;
        float length = MathF.Max((reach - behind) / MathF.Cos(a), (clear + 1.2f - pivot.Y) / MathF.Sin(a));
        float each = Math.Clamp((length - baseLength) / 4f, 0f, CraneMeshes.SectionTravel);
        var hook = c.hook!.transform;

        // One loop works every motion at once, as two hands on two sticks would: the boom length,
        // the slew, the luff, and the rope, which keeps the hook clear of everything meanwhile.
        float t = 0f;
        int good = 0;
        while (t < 60f && good < 4)
        {
            t += Time.deltaTime;
            var top = RopeTop();
            float ext = Extension();
            // A slow frame moves a part further than the aim's width: the aim widens to half a frame's move,
            // or a held button would overshoot one way, then the other, for ever.
            float dt = Time.deltaTime, boom = Vector3.Distance(top, pivot);
            bool lengthOk = MathF.Abs(ext - each) < MathF.Max(0.02f, 0.5f * c.speedArrowFor * dt);
            float want = Yaw(target - axis), have = Yaw(top - axis);
            float dYaw = Mathf.DeltaAngle(have, want);
            float dR = Horizontal(top - axis) - reach;
            bool slewOk = MathF.Abs(dYaw) < MathF.Max(0.05f / reach * 180f / MathF.PI, 0.5f * c.speedRotationCrane * dt);
            bool reachOk = MathF.Abs(dR) < MathF.Max(0.06f, 0.5f * c.speedArrow0 * dt * MathF.PI / 180f * boom) || (dR > 0f && c.LuffAngle >= c.maxValueArrow0) || (dR < 0f && c.LuffAngle <= c.minValueArrow0);
            bool low = hook.position.Y < clear && c.limitHook >= 0f;
            Set(hud!.boomOut, !lengthOk && ext < each);
            Set(hud.boomIn, !lengthOk && ext > each);
            Set(hud.slewRight, !slewOk && dYaw > 0f);
            Set(hud.slewLeft, !slewOk && dYaw < 0f);
            // Lowering the boom drops the hook: only while the hook has height to spare.
            Set(hud.boomUp, !reachOk && dR > 0f);
            Set(hud.boomDown, !reachOk && dR < 0f && !low);
            Set(hud.hookUp, low);
            good = lengthOk && slewOk && reachOk && !low ? good + 1 : 0;
            yield return null;
        }
        Set(hud!.boomOut, false);
        Set(hud.boomIn, false);
        Set(hud.hookUp, false);
        Set(hud.slewRight, false);
        Set(hud.slewLeft, false);
        Set(hud.boomUp, false);
        Set(hud.boomDown, false);
    }

    /// <summary>How far each telescopic section stands out.</summary>
    float Extension()
    {
        var s = crane!.arrowFor;
        return s.Length > 0 && s[0] is { } first ? MathF.Abs(first.localPosition.Z - crane.backArrow_0.Z) : 0f;
    }

    readonly HashSet<Engine.Button> _held = new();

    void Set(Engine.Button b, bool on)
    {
        if (on == _held.Contains(b)) return;
        if (on) { _held.Add(b); b.ScriptPress(); }
        else { _held.Remove(b); b.ScriptRelease(); }
    }

    static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    static Vector3 Dir(Vector3 v)
    {
        float l = Horizontal(v);
        return l > 1e-4f ? new Vector3(v.X / l, 0, v.Z / l) : Vec3.forward;
    }

    static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
}
