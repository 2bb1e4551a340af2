using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// Lets a kinematic tool part (fork carriage, loader bucket) carry the dynamic loads of a level.
/// A load is taken when the tool's floor comes up to its lift face inside the carry zone; from then on
/// it rides the tool as a kinematic body a few millimetres above the floor, moved by velocity every
/// physics step, so it never sinks into the tool, never jitters on it and still pushes what it
/// meets. It is set down (made dynamic again with the tool's own velocity, so it is not flung) when
/// something other than the tool comes up under its base, or tipped out when the floor leans past
/// <see cref="maxTilt"/>.
/// </summary>
public sealed class LoadCarrier : Behaviour
{
    /// <summary>The machine's body: its velocity is given to a load set down, and it never counts as support.</summary>
    public Rigidbody? vehicle;
    /// <summary>The loads of the level this tool may carry.</summary>
    public ToolLoad[] loads = Array.Empty<ToolLoad>();
    /// <summary>The zone (tool space, on the floor) where a load's base centre must be to be taken.</summary>
    public Vector3 zoneCentre, zoneHalf = new(0.4f, 0.3f, 0.6f);
    /// <summary>Height of the floor's top in tool space.</summary>
    public float floorY;
    /// <summary>Floor lean, degrees, past which the load slides out.</summary>
    public float maxTilt = 50f;
    /// <summary>Draws a taken load this far toward the zone's middle along z at 1 m/s (a bucket scoops it in).</summary>
    public float seatDepth;
    /// <summary>The take window: how far above and below the floor a load's lift face may be when the floor takes it.</summary>
    public float takeAbove = CarryRules.TakeAbove, takeBelow = CarryRules.TakeBelow;

    /// <summary>A clamp over the floor (the loader's bale clamp): closed past <see cref="clampHold"/> degrees it holds a carried load in, however far the floor leans.</summary>
    public FrontBucket? clamp;
    public float clampHold;
    /// <summary>The clamp's jaw as a line of points in its own space, and where its tines stand across it (x): it stops where they meet a carried load.</summary>
    public Vector3[] clampJaw = Array.Empty<Vector3>();
    public float[] clampTines = Array.Empty<float>();
    /// <summary>Half a jaw tine's thickness: how far from a load's outline the jaws stop.</summary>
    public float clampThickness = 0.035f;
    /// <summary>A digging bucket: a heap of soil puts its scoops straight into it.</summary>
    public bool digs;

    /// <summary>How far past the carry zone a load set down must be before it touches the tool again.</summary>
    public const float ClearMargin = 0.75f;

    ToolLoad? _held, _released;
    Vector3 _local, _safe;
    Quaternion _safeRot = Quaternion.Identity;
    Quaternion _localRot = Quaternion.Identity;
    float _seatZ;
    // The clamp's own closing stop, and where its jaws meet the load now carried.
    float _clampShut = float.NaN, _grip = float.NaN;
    // Set once a taken load has come clear of what it stood on: only then does a surface under it set it down.
    bool _lifted;

    // A digging bucket's scoop starts inside its heap: the heap is neither its support nor a wall.
    int Mask => digs ? SoilRules.CarryMask : Physics.DefaultRaycastLayers;

    /// <summary>The load being carried, if any.</summary>
    public ToolLoad? Held => _held;

    protected override void FixedUpdate()
    {
        if (_held is not null && !EngineObject.Alive(_held)) { _held = null; GripClamp(null); }
        if (_held is null) TryTake();
        else Carry(Time.fixedDeltaTime);
    }

    protected override void LateUpdate()
    {
        // Shown where the tool is drawn this frame; the next physics step moves the body there anyway.
        if (_held is not null && EngineObject.Alive(_held)) _held.transform.SetPositionAndRotation(transform.TransformPoint(_local), transform.rotation * _localRot);
    }

    /// <summary>Puts <paramref name="load"/> straight onto the middle of the floor (a scoop from a heap), showing it if hidden.</summary>
    public void Hold(ToolLoad load)
    {
        if (_held is not null || load.heldBy is not null) return;
        load.transform.SetPositionAndRotation(transform.TransformPoint(new Vector3(zoneCentre.X, floorY - load.liftFace + CarryRules.Gap, zoneCentre.Z)), transform.rotation);
        if (!load.gameObject.activeSelf) load.gameObject.SetActive(true);
        Take(load, new Vector3(zoneCentre.X, floorY - load.liftFace, zoneCentre.Z));
    }

    void TryTake()
    {
        for (int i = 0; i < loads.Length; i++)
        {
            var load = loads[i];
            if (load is null || load.heldBy is not null || !EngineObject.Alive(load)) continue;
            var local = transform.InverseTransformPoint(load.Base);
            bool inZone = MathF.Abs(local.X - zoneCentre.X) <= zoneHalf.X && MathF.Abs(local.Z - zoneCentre.Z) <= zoneHalf.Z
                && MathF.Abs(local.Y - zoneCentre.Y) <= zoneHalf.Y + 0.3f;
            float face = local.Y + load.liftFace - floorY;
            if (ReferenceEquals(load, _released))
            {
                // Set down or tipped out, it collides with the tool again (and may be taken again) only
                // once it is clear of the whole tool, not merely of the zone: tines still in a pallet's
                // pockets must not scrape its deck.
                bool clear = MathF.Abs(local.X - zoneCentre.X) > zoneHalf.X + ClearMargin || MathF.Abs(local.Z - zoneCentre.Z) > zoneHalf.Z + ClearMargin
                    || MathF.Abs(local.Y - zoneCentre.Y) > zoneHalf.Y + 1f;
                if (clear) Forget(load);
                continue;
            }
            if (inZone && CarryRules.Takes(face, takeAbove, takeBelow) && !CarryRules.TippedOut(transform.up.Y, maxTilt))
            {
                Take(load, local);
                return;
            }
        }
    }

    void Take(ToolLoad load, Vector3 local)
    {
        if (_released is { } previous) Forget(previous);
        _held = load;
        _lifted = false;
        load.heldBy = this;
        if (load.body is not null)
        {
            load.body.isKinematic = true;
            // Carried, the load and the machine never push each other: a tool that moves a long way in
            // one frame must not shove the machine off its wheels.
            if (vehicle is not null) Physics.IgnoreCollision(load.body, vehicle);
        }
        _local = new Vector3(local.X, floorY - load.liftFace + CarryRules.Gap, local.Z);
        // Only its turn about the tool's up is kept: the load sits flat on the floor.
        float yaw = Quat.ToEuler(Quaternion.Inverse(transform.rotation) * load.transform.rotation).Y;
        _localRot = Quat.Euler(0f, yaw, 0f);
        _seatZ = seatDepth > 0f ? Mathf.Clamp(local.Z, zoneCentre.Z - seatDepth, zoneCentre.Z + seatDepth) : local.Z;
        _safe = load.transform.position;
        _safeRot = load.transform.rotation;
        GripClamp(load);
    }

    /// <summary>Stops the clamp where its jaws meet <paramref name="load"/> seated on the floor (or gives it back its own stop without a load).</summary>
    void GripClamp(ToolLoad? load)
    {
        if (clamp is null || clamp.target is null || clampJaw.Length < 2) return;
        if (float.IsNaN(_clampShut)) _clampShut = clamp.maxValue;
        if (load is null)
        {
            _grip = float.NaN;
            clamp.StopAt(_clampShut);
            return;
        }
        var seated = new Vector3(_local.X, _local.Y, _seatZ);
        _grip = ClampRules.Grip(clampJaw, clampTines, clamp.target.localPosition, clamp.minValue, _clampShut, seated, _localRot,
            load.halfSize, load.round, clampThickness);
        clamp.StopAt(_grip);
    }

    void Carry(float dt)
    {
        var load = _held!;
        float clearance = Clearance(load);
        if (!_lifted && CarryRules.Lifted(clearance)) _lifted = true;
        // Jaws closed down onto the load hold it, even where they meet it before the hold angle.
        bool clamped = clamp is not null && CarryRules.Clamped(clamp.Angles.X, float.IsNaN(_grip) ? clampHold : MathF.Min(clampHold, _grip - 1f));
        if ((!clamped && CarryRules.TippedOut(transform.up.Y, maxTilt)) || (_lifted && CarryRules.Supported(clearance)))
        {
            Release(load);
            return;
        }
        if (_local.Z != _seatZ) _local.Z = Mathf.MoveTowards(_local.Z, _seatZ, dt);
        var p = transform.TransformPoint(_local);
        // Aimed where the tool will be at the end of the step, so the load keeps up with a moving machine.
        if (vehicle is not null) p += vehicle.GetPointVelocity(p) * dt;
        var rot = transform.rotation * _localRot;
        // A kinematic body goes through walls: the way there is swept first, and scenery in the way
        // stops the load where it last was, free to fall off the tool.
        if (Blocked(load, p, rot, out var wall))
        {
            load.transform.SetPositionAndRotation(_safe, _safeRot);
            Release(load);
            if (load.body is { } b) b.velocity = CarryRules.Stopped(b.velocity, wall);
            return;
        }
        _safe = p;
        _safeRot = rot;
        load.transform.SetPositionAndRotation(p, rot);
    }

    /// <summary>True when the load's way from its last pose to <paramref name="to"/> runs into scenery; <paramref name="normal"/> faces the load.</summary>
    bool Blocked(ToolLoad load, Vector3 to, Quaternion rot, out Vector3 normal)
    {
        normal = Vector3.Zero;
        var half = CarryRules.SweepHalf(load.halfSize, load.round);
        var lift = Vector3.Transform(new Vector3(0f, load.halfSize.Y, 0f), rot);
        var from = _safe + Vector3.Transform(new Vector3(0f, load.halfSize.Y, 0f), _safeRot);
        var way = to + lift - from;
        float len = way.Length();
        if (len < 1e-5f) return false;
        if (!Physics.BoxCastStatic(from, half, rot, way, len, out var hit, load.body, Mask)) return false;
        normal = hit.normal;
        return true;
    }

    /// <summary>The smallest gap between the load's base corners and anything but the tool below them (large when nothing is near).</summary>
    float Clearance(ToolLoad load)
    {
        float least = float.MaxValue;
        var t = load.transform;
        var down = -t.up;
        float hx = MathF.Max(0.05f, load.halfSize.X - 0.06f), hz = MathF.Max(0.05f, load.halfSize.Z - 0.06f);
        for (int i = 0; i < 4; i++)
        {
            var corner = t.TransformPoint(new Vector3((i & 1) == 0 ? -hx : hx, -0.002f, (i & 2) == 0 ? -hz : hz));
            if (!Physics.Raycast(corner, down, out var hit, 0.2f, Mask)) continue;
            if (hit.rigidbody is { } rb && (ReferenceEquals(rb, vehicle) || ReferenceEquals(rb, load.body))) continue;
            least = MathF.Min(least, hit.distance);
        }
        return least;
    }

    /// <summary>The floor has left a load it set down: the two collide again.</summary>
    void Forget(ToolLoad load)
    {
        _released = null;
        if (load.body is not null && vehicle is not null && EngineObject.Alive(load.body)) Physics.IgnoreCollision(load.body, vehicle, false);
    }

    void Release(ToolLoad load)
    {
        _held = null;
        GripClamp(null);
        _released = load;
        load.heldBy = null;
        var b = load.body;
        if (b is null) return;
        b.isKinematic = false;
        b.velocity = vehicle?.GetPointVelocity(load.transform.position) ?? Vector3.Zero;
        b.angularVelocity = Vector3.Zero;
    }
}
