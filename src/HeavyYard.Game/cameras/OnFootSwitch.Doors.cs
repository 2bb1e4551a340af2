using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

public sealed partial class OnFootSwitch
{
    /// <summary>Half the cab's width: the doors are this far either side of the truck's centre line.</summary>
    public float doorSide = 1.3f;
    /// <summary>How far out from the door the walker stands on getting out (its radius and a little room).</summary>
    public float stepOut = 0.75f;

    float _doorZ = float.NaN;

    /// <summary>The doors' distance along the truck from its root, from the cab anchor "Cabin" (looked up once).</summary>
    float DoorZ
    {
        get
        {
            if (float.IsNaN(_doorZ)) _doorZ = truck?.transform.Find("Cabin") is { } cab ? cab.localPosition.Z : 0f;
            return _doorZ;
        }
    }

    /// <summary>True when the walker stands within <see cref="reach"/> of either door, measured along
    /// the ground (a truck on its side is got into from the spot it was left by).</summary>
    public bool NearDoor()
    {
        if (truck is null || walker is null) return false;
        var t = truck.transform;
        var p = walker.transform.position;
        var right = Flat(t.right, Vec3.right);
        var centre = t.position + new Vector3(-right.Z, 0f, right.X) * DoorZ;
        for (int side = -1; side <= 1; side += 2)
        {
            var door = centre + right * (side * doorSide);
            var d = new Vector2(door.X - p.X, door.Z - p.Z);
            if (d.Length() <= reach && MathF.Abs(door.Y - p.Y) < 2.5f) return true;
        }
        return false;
    }

    /// <summary>
    /// Where the walker's feet go on getting out: beside the driver's (left) door, else beside the
    /// other, on ground no higher than a step, with nothing between the cab and that spot from knee
    /// to head height (a wall, a container or a fence the truck stands against). A spot with part of
    /// the truck over it (a truck lying on its side) moves further out, up to <see cref="MaxStepOut"/>.
    /// </summary>
    bool FindExit(out Vector3 foot)
    {
        foot = default;
        if (truck is null) return false;
        var t = truck.transform;
        // Sideways and ahead along the ground, whatever the truck's tilt.
        var right = Flat(t.right, Vec3.right);
        var ahead = new Vector3(-right.Z, 0f, right.X);
        var centre = t.position + ahead * DoorZ;
        for (int side = -1; side <= 1; side += 2)
        {
            for (float d = doorSide + stepOut; d <= MaxStepOut; d += 0.5f)
            {
                var spot = centre + right * (side * d);
                var ground = Ground(spot, centre.Y, out float groundY);
                if (ground == Spot.UnderTruck) continue;
                if (ground == Spot.Ok && Clear(centre, spot, groundY)) { foot = new Vector3(spot.X, groundY + 0.02f, spot.Z); return true; }
                break;
            }
        }
        return false;
    }

    /// <summary>Furthest from the truck's centre line a walker is put on getting out, in metres.</summary>
    const float MaxStepOut = 6f;

    enum Spot { Ok, UnderTruck, NoGround }

    static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 0.2f ? v / len : fallback;
    }

    /// <summary>The height of the ground below a spot: no part of the truck over it, within a step of
    /// the truck's own ground.</summary>
    Spot Ground(Vector3 spot, float truckY, out float groundY)
    {
        groundY = 0f;
        var from = new Vector3(spot.X, truckY + 3.5f, spot.Z);
        float best = float.PositiveInfinity, own = float.PositiveInfinity;
        foreach (var hit in Physics.RaycastAll(from, Vec3.down, 10f))
        {
            if (hit.collider is not { isTrigger: false } c) continue;
            if (Own(c)) own = MathF.Min(own, hit.distance);
            else if (hit.distance < best) { best = hit.distance; groundY = hit.point.Y; }
        }
        if (own < best) return Spot.UnderTruck;
        // The truck's root rides about its wheel radius above the ground it stands on.
        return float.IsFinite(best) && groundY < truckY + 0.6f ? Spot.Ok : Spot.NoGround;
    }

    bool Clear(Vector3 centre, Vector3 spot, float groundY)
    {
        var flat = new Vector3(spot.X - centre.X, 0f, spot.Z - centre.Z);
        float length = flat.Length() + 0.4f;
        var dir = flat / flat.Length();
        for (int i = 0; i < 3; i++)
        {
            var from = new Vector3(centre.X, groundY + 0.45f + i * 0.6f, centre.Z);
            foreach (var hit in Physics.RaycastAll(from, dir, length))
                if (!Own(hit.collider)) return false;
        }
        return true;
    }

    bool Own(Collider? c) => c is null || c.isTrigger || truck is null || c.transform == truck.transform || c.transform.IsChildOf(truck.transform);
}
