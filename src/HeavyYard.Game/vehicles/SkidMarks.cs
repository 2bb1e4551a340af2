using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// One per wheel: while the wheel slides sideways past <see cref="onSlip"/> it lays a skid-mark trail
/// on the ground (and a road effect on ground tagged "Road"), until the slip falls to
/// <see cref="offSlip"/>. Trails come from the scene's bounded pool, so a long run reuses the oldest.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    public WheelCollider? CorrespondingCollider;
    public GameObject? skidMarkPrefab;
    public float onSlip = 0.07f;
    public float offSlip = 0.01f;
    public bool debug;
    bool skiding;
    GameObject? skid;
    GameObject? road;
    public GameObject? roadFX;
    bool _reported;

    /// <summary>True while a skid is being laid (read by tests).</summary>
    public bool Skidding => skiding;

    protected override void Start() => SkidMarkPool.Of(World.Current).Fill(skidMarkPrefab);

    protected override void Update()
    {
        try
        {
            Step();
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or ArgumentException)
        {
            // A broken template or ground object must not stop the truck; say so once.
            if (!_reported) Log.Line($"{name}: skid marks stopped: {e.Message}");
            _reported = true;
        }
    }

    void Step()
    {
        float slip = 0f;
        WheelHit hit = default;
        bool grounded = CorrespondingCollider is not null && CorrespondingCollider.GetGroundHit(out hit);
        if (grounded) slip = hit.sidewaysSlip;
        if (debug) print(slip.ToString(System.Globalization.CultureInfo.InvariantCulture));

        switch (SkidRules.Next(skiding, slip, onSlip, offSlip))
        {
            case SkidStep.Continue:
                Drag(skid);
                Drag(road);
                break;
            case SkidStep.Start:
                var pool = SkidMarkPool.Of(World.Current);
                skid = pool.Take(skidMarkPrefab, transform);
                if (skid is not null) skid.name = "skid";
                road = null;
                if (roadFX is not null && hit.collider is not null && hit.collider.gameObject.tag == "Road")
                    road = pool.Take(roadFX, transform);
                skiding = true;
                break;
            case SkidStep.End:
                // The last trail stays where it is; the next skid lays a new one.
                skiding = false;
                break;
        }
    }

    void Drag(GameObject? trail)
    {
        if (trail is null || trail.IsDestroyed) return;
        if (trail.transform.parent is not null) trail.transform.SetParent(null, true);
        trail.transform.position = transform.position;
    }
}
