using HeavyYard.Engine;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// Frames a truck and the semi-trailer it pulls. While the trailer is coupled the chase camera takes
/// its trailer setting (back and up by the trailer's reach) and the orbit turns round the rig's middle
/// from outside the whole rig; uncoupled, both go back to the truck. The chase and orbit views never
/// stand inside the trailer, coupled or not (backing under it, the chase view rises over its roof).
/// Runs after the cameras have placed themselves (it is added after them).
/// </summary>
public sealed class RigFraming : Behaviour
{
    public Trailer? trailer;
    public SmoothFollow? chase;
    public CameraOrbitEx? orbit;
    public HighRearCamera? rear;
    /// <summary>The trailer's footprint and the top of its box over its origin.</summary>
    public float trailerWidth = 2.55f, trailerLength = 13.6f, trailerTop = 4f;
    /// <summary>How much further back the trailer reaches than the truck alone, the rig's whole length
    /// coupled and straight, and the truck's front ahead of its origin.</summary>
    public float overhang = 10.8f, rigLength = 18.3f, truckFront = 4f;

    bool _coupled;
    Transform? _centre, _unitTarget;
    float _unitDistance, _rearHeight, _rearDistance, _rearLook;

    protected override void Start()
    {
        chase ??= FindObjectOfType<SmoothFollow>();
        orbit ??= FindObjectOfType<CameraOrbitEx>();
        rear ??= FindObjectOfType<HighRearCamera>();
        if (chase is not null) (chase.withTrailerDistance, chase.withTrailerHeight) = RigView.Chase(chase.nonTrailerDistance, chase.nonTrailerHeight, overhang);
        var c = new GameObject("Rig Middle");
        c.transform.SetParent(transform, false);
        _centre = c.transform;
    }

    protected override void LateUpdate()
    {
        var t = trailer;
        if (t is null || t.IsDestroyed) return;
        bool coupled = !t.key_joinTrailer_Bool && t.truck is not null;
        if (coupled != _coupled) Switch(coupled);
        // Backing up to the trailer the chase view already stands back and up, to see the truck over it.
        bool far = coupled || Near(t);
        if (chase is not null && far != (chase.cameraMode == CameraMode.WithTrailer))
            chase.UpdateCameraMode(far ? CameraMode.WithTrailer : CameraMode.NonTrailer);
        if (coupled && _centre is not null && t.truck is { } truck)
        {
            // Halfway between the truck's front and the trailer's tail, at the trailer's side height.
            var tail = t.transform.TransformPoint(new Vector3(0f, 1.5f, -trailerLength * 0.5f));
            var front = truck.transform.TransformPoint(new Vector3(0f, 1.5f, truckFront));
            _centre.position = (tail + front) * 0.5f;
        }
        if (coupled && orbit is not null) orbit.distance = MathF.Max(orbit.distance, RigView.OrbitFloor(rigLength));
        Clear(chase?.transform);
        Clear(orbit?.transform);
    }

    void Switch(bool coupled)
    {
        _coupled = coupled;
        if (rear is not null)
        {
            // The parking view centres on the rig's middle and rises to take in both ends.
            if (coupled)
            {
                (_rearHeight, _rearDistance, _rearLook) = (rear.height, rear.distance, rear.lookBehind);
                float middle = (rigLength - truckFront) - rigLength * 0.5f;
                rear.lookBehind = middle;
                rear.distance += middle;
                rear.height = RigView.Chase(_rearHeight, _rearHeight, overhang).height;
            }
            else (rear.height, rear.distance, rear.lookBehind) = (_rearHeight, _rearDistance, _rearLook);
        }
        if (orbit is null) return;
        if (coupled)
        {
            _unitTarget = orbit.target_Car;
            _unitDistance = orbit.distance;
            orbit.target_Car = _centre;
            orbit.distance = MathF.Max(orbit.distance, rigLength);
        }
        else
        {
            orbit.target_Car = _unitTarget ?? orbit.target_Car;
            orbit.distance = _unitDistance;
        }
    }

    /// <summary>How near the truck's hitch must come to the trailer's for the chase view to frame both.</summary>
    public float nearHitch = 12f;

    bool Near(Trailer t) =>
        t.pointTrailer is { IsDestroyed: false } a && t.pointTruck is { IsDestroyed: false } b
        && Vector3.DistanceSquared(a.transform.position, b.transform.position) < nearHitch * nearHitch;

    void Clear(Transform? cam)
    {
        if (cam is null || trailer is null) return;
        var t = trailer.transform;
        var at = RigView.AboveBox(cam.position, t.position, t.rotation, trailerWidth, trailerLength, trailerTop);
        if (at == cam.position) return;
        // Raised over the roof, still looking where it looked.
        var look = cam.position + cam.forward * 10f;
        cam.position = at;
        cam.LookAt(look);
    }
}
