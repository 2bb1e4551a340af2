using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// Points a scene's cameras at the vehicle a level creates as it starts: at the end of the first frame
/// it finds the object tagged "Player", hands its cab and orbit anchors to the cab and orbit views, and
/// sets every view up behind the vehicle so the level opens looking the way it faces.
/// </summary>
public sealed class VehicleCameraTargets : Behaviour
{
    public CamCabine? cab;
    public CameraOrbitEx? orbit;
    public HighRearCamera? rear;
    /// <summary>The chase camera, placed behind the vehicle before it starts easing.</summary>
    public SmoothFollow? chase;
    /// <summary>Child of the vehicle the cab view sits at, and the one the orbit view turns around.</summary>
    public string cabAnchor = "Cabin", orbitAnchor = "OrbitTarget";
    /// <summary>Pitch the orbit view opens with, in degrees (positive looks down).</summary>
    public float orbitPitch = 18f;

    protected override void Start() => StartCoroutine(Bind());

    IEnumerator Bind()
    {
        yield return WaitForEndOfFrame.Instance;
        var vehicle = GameObject.FindWithTag("Player")?.transform;
        if (vehicle is null)
        {
            print("no vehicle for the cameras to follow");
            yield break;
        }
        if (cab is not null && cab.cabina is null) cab.cabina = Anchor(vehicle, cabAnchor);
        if (orbit is not null)
        {
            if (orbit.target_Car is null) orbit.target_Car = Anchor(vehicle, orbitAnchor);
            orbit.Face(vehicle.eulerAngles.Y, orbitPitch);
        }
        if (rear is not null) rear.target ??= vehicle;
        if (chase is not null) PlaceBehind(chase, vehicle);
    }

    Transform Anchor(Transform vehicle, string anchor)
    {
        var t = vehicle.Find(anchor);
        if (t is null) print($"vehicle {vehicle.name} has no \"{anchor}\"; the view turns around the vehicle itself");
        return t ?? vehicle;
    }

    /// <summary>Puts the chase camera where it settles behind a resting vehicle: at rest it does not turn by itself.</summary>
    public static void PlaceBehind(SmoothFollow chase, Transform vehicle)
    {
        float yaw = vehicle.eulerAngles.Y;
        var turn = Quat.Euler(0f, yaw, 0f);
        var pivot = vehicle.position + Vector3.Transform(chase.offset, turn);
        var back = Vector3.Transform(Vec3.forward, turn) * chase.nonTrailerDistance;
        var cam = chase.transform;
        cam.position = CameraClearance.Resolve(pivot, pivot - back + new Vector3(0f, chase.nonTrailerHeight, 0f));
        cam.LookAt(pivot);
    }
}
