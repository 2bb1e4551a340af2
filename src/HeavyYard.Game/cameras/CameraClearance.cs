using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// Keeps a vehicle camera out of the ground and of solid scenery. A camera that would sit behind a
/// wall or under the asphalt slides along its line of sight toward the point it looks at until the
/// view is clear, then rises to stand clear of the ground under it. Only what physics does not move
/// counts: the vehicle itself, its trailer and knocked cones never push the camera about.
/// </summary>
public static class CameraClearance
{
    /// <summary>Gap kept between the camera and a wall or the ground, in metres (beyond the near plane).</summary>
    public const float Margin = 0.35f;

    /// <summary>The camera position for a wanted one, with the casts against static colliders.</summary>
    public static Vector3 Resolve(Vector3 pivot, Vector3 wanted)
    {
        var pos = wanted;
        if (Physics.LinecastStatic(pivot, wanted, out var hit)) pos = PullIn(pivot, wanted, hit.distance, Margin);
        // The ground under the camera, looked for from the pivot's height down to just below the camera.
        float top = MathF.Max(pivot.Y, pos.Y) + 0.01f;
        var from = new Vector3(pos.X, top, pos.Z);
        if (Physics.LinecastStatic(from, new Vector3(pos.X, pos.Y - Margin, pos.Z), out var ground))
            pos.Y = Lift(pos.Y, ground.point.Y, Margin);
        return pos;
    }

    /// <summary>
    /// The lowest pitch (degrees, positive looking down) at which a camera <paramref name="distance"/>
    /// behind the point it looks at stays <see cref="Margin"/> over the ground under that point: an
    /// orbit pulled down to the asphalt stays out at its distance and looks across the ground instead
    /// of sliding in under the vehicle. -90 where no ground lies within reach below.
    /// </summary>
    public static float GroundPitchFloor(Vector3 target, float distance)
    {
        if (!(distance > 0f)) return -90f;
        var below = target - new Vector3(0f, distance + 1f, 0f);
        return Physics.LinecastStatic(target, below, out var ground)
            ? PitchFloor(target.Y, ground.point.Y, distance, Margin)
            : -90f;
    }

    /// <summary>The pitch floor for a camera at a distance from a target this high over the ground.</summary>
    public static float PitchFloor(float targetY, float groundY, float distance, float margin) =>
        MathF.Asin(Mathf.Clamp((groundY + margin - targetY) / distance, -1f, 1f)) * Mathf.Rad2Deg;

    /// <summary>
    /// The point on the line from <paramref name="pivot"/> to <paramref name="wanted"/> that keeps
    /// <paramref name="margin"/> short of an obstacle <paramref name="hitDistance"/> along it (never
    /// behind the pivot); <paramref name="wanted"/> itself when the obstacle lies beyond it.
    /// </summary>
    public static Vector3 PullIn(Vector3 pivot, Vector3 wanted, float hitDistance, float margin)
    {
        var d = wanted - pivot;
        float len = d.Length();
        if (!(len > 1e-5f) || !float.IsFinite(hitDistance)) return wanted;
        float keep = MathF.Max(0f, hitDistance - margin);
        return keep >= len ? wanted : pivot + d * (keep / len);
    }

    /// <summary>A camera height raised to stand at least <paramref name="margin"/> over the ground.</summary>
    public static float Lift(float y, float groundY, float margin) => MathF.Max(y, groundY + margin);
}
