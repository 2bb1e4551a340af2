namespace HeavyYard.Game.Autoplay;

/// <summary>
/// One sample of a planned route, for the truck's rear axle: position on the yard, heading (yard yaw,
/// degrees), whether the truck backs along it, and the distance travelled from the start.
/// </summary>
public readonly record struct RoutePoint(float x, float z, float yaw, bool reverse, float distance)
{
    public Vector2 Position => new(x, z);
}
