using HeavyYard.Engine;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Garage;

/// <summary>
/// The garage's turntable: turns its platform slowly and the vehicle on show with it. A vehicle put on
/// it is held as a display piece: its body is kinematic and its drive takes no input.
/// </summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float speed = 9f;
    /// <summary>The platform that turns (the vehicle's spawn point is a child of it).</summary>
    public Transform? platform;
    GameObject? _shown;

    protected override void Update()
    {
        if (_shown is null || _shown.IsDestroyed || !_shown.activeInHierarchy) Take(GameObject.FindWithTag("Player")?.transform.root.gameObject);
        float step = speed * Time.deltaTime;
        if (platform is not null) platform.Rotate(0f, step, 0f);
        if (_shown is not null && platform is not null)
            _shown.transform.RotateAround(platform.position, Vector3.UnitY, step);
    }

    void Take(GameObject? vehicle)
    {
        _shown = vehicle;
        if (vehicle is null) return;
        var body = vehicle.GetComponent<Rigidbody>();
        if (body is not null) body.isKinematic = true;
        var drive = vehicle.GetComponent<VehicleController2017>();
        if (drive is not null) drive.canControll = false;
    }
}
