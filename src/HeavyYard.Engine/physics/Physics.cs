namespace HeavyYard.Engine;

/// <summary>What a ray or line cast hit.</summary>
public struct RaycastHit
{
    public Vector3 point, normal;
    public float distance;
    public Collider collider;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
    public Transform transform => collider.transform;
}

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + Vec3.Normalized(direction) * distance;
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }

/// <summary>Ray and line casts against the colliders of the running scene, and the physics settings.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Whether queries report triggers when they do not say (off unless a scene turns it on).</summary>
    public static bool queriesHitTriggers { get => World().queriesHitTriggers; set => World().queriesHitTriggers = value; }

    /// <summary>
    /// Solver passes per step for the constraints of the running scene (at least 1). More hold long
    /// chains of joints between bodies of very different mass steady (a load welded under a hook on
    /// a rope), at a cost every step; the default suits wheels and contacts.
    /// </summary>
    public static int solverIterations
    {
        get => World().jw.SolverIterations.solver;
        set
        {
            int n = Math.Clamp(value, 1, 64);
            World().jw.SolverIterations = (n, Math.Max(1, n / 2));
        }
    }

    public static Vector3 gravity
    {
        get => JitterMath.V(World().jw.Gravity);
        set { if (Vec3.IsFinite(value)) World().jw.Gravity = JitterMath.J(value); }
    }

    /// <summary>Keeps two bodies from colliding with each other (<paramref name="ignore"/> false lets them collide again); both must be in the running scene.</summary>
    public static void IgnoreCollision(Rigidbody a, Rigidbody b, bool ignore = true)
    {
        if (a is null || b is null || ReferenceEquals(a, b)) return;
        World().Ignore(a, b, ignore);
    }

    /// <summary>True while <see cref="IgnoreCollision"/> keeps the two bodies apart.</summary>
    public static bool GetIgnoreCollision(Rigidbody a, Rigidbody b) => a is not null && b is not null && World().IsIgnored(a, b);

    /// <summary>
    /// Keeps colliders on layer <paramref name="layer1"/> from touching those on <paramref name="layer2"/>
    /// (<paramref name="ignore"/> false lets them touch again), whatever bodies they belong to. Queries are
    /// not affected: they choose their layers by mask. Holds for the running scene only.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World().IgnoreLayers(layer1, layer2, ignore);

    /// <summary>True while <see cref="IgnoreLayerCollision"/> keeps the two layers apart.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World().LayersIgnored(layer1, layer2);

    static PhysicsWorld World() => PhysicsWorld.Of(Engine.World.Current);

    static bool Triggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World().Raycast(origin, direction, maxDistance, layerMask, Triggers(triggers), null, out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World().Raycast(origin, direction, maxDistance, layerMask, Triggers(QueryTriggerInteraction.UseGlobal), null, out _);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask);

    /// <summary>Casts from <paramref name="start"/> to <paramref name="end"/>; true if something lies between.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        return World().Raycast(start, d, d.Length(), layerMask, Triggers(triggers), null, out hitInfo);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) => Linecast(start, end, out _, layerMask);

    /// <summary>
    /// A line cast that sees only what physics does not move: colliders without a rigidbody or on a
    /// kinematic one. Dynamic bodies (vehicles, loose props) and triggers are passed through, so a
    /// camera can test its line of sight to a vehicle against walls and ground alone.
    /// </summary>
    public static bool LinecastStatic(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        return World().RaycastStatic(start, d, d.Length(), layerMask, out hitInfo);
    }

    /// <summary>
    /// Sweeps a box (centre, half extents, orientation) <paramref name="distance"/> along
    /// <paramref name="direction"/> against what physics does not move: colliders without a rigidbody
    /// or on a kinematic one, never triggers. <paramref name="ignore"/> is passed through (the box's own
    /// body). A box that already overlaps something reports it at distance 0.
    /// </summary>
    public static bool BoxCastStatic(Vector3 centre, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float distance,
        out RaycastHit hitInfo, Rigidbody? ignore = null, int layerMask = DefaultRaycastLayers)
        => World().SweepBoxStatic(centre, halfExtents, orientation, direction, distance, ignore?.body, layerMask, out hitInfo);

    /// <summary>Every hit along the ray, nearest first (allocates: not for per-frame use).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World().RaycastAll(origin, direction, maxDistance, layerMask, Triggers(triggers));

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);
}
