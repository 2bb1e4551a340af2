using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The work the three wheeled drive controllers share: building the wheel records, setting steer and
/// torques, posing the wheel meshes and bending the engine pitch. Each controller keeps its own
/// fields; this only does the arithmetic on them.
/// </summary>
internal static class WheelDriveCore
{
    /// <summary>Front records first, then rear; a wheel without a mesh keeps a record with no mesh.</summary>
    public static WheelData[] BuildWheels(string owner, WheelCollider[] front, WheelCollider[] back, Transform[] wheelsF, Transform[] wheelsB)
    {
        if (wheelsF.Length < front.Length || wheelsB.Length < back.Length)
            Log.Line($"{owner}: fewer wheel meshes than physics wheels; the extra wheels drive unseen");
        var wheels = new WheelData[front.Length + back.Length];
        for (int i = 0; i < front.Length; i++) wheels[i] = Record(i < wheelsF.Length ? wheelsF[i] : null, front[i]);
        for (int j = 0; j < back.Length; j++) wheels[front.Length + j] = Record(j < wheelsB.Length ? wheelsB[j] : null, back[j]);
        return wheels;
    }

    static WheelData Record(Transform? mesh, WheelCollider col) => new()
    {
        wheelTransform = mesh,
        col = col,
        wheelStartPos = mesh?.localPosition ?? Vector3.Zero,
        rotation = 0f,
    };

    /// <summary>Steers the front wheels and sets the rear torques for one physics step.</summary>
    public static void CarMove(WheelCollider[] front, WheelCollider[] back, float steer, float throttle, float maxSteer,
        float maxAccel, float maxBrake, float coastBrake, bool handHeld, bool handReleased)
    {
        for (int i = 0; i < front.Length; i++)
            if (front[i] is not null) front[i].steerAngle = maxSteer * steer;
        for (int i = 0; i < back.Length; i++)
        {
            var w = back[i];
            if (w is null) continue;
            var t = DriveRules.Rear(throttle, handHeld, handReleased, maxAccel, maxBrake, coastBrake, w.motorTorque);
            w.motorTorque = t.Motor;
            w.brakeTorque = t.Brake;
        }
    }

    /// <summary>Seats every mesh on the ground (or lets it hang), spins it and turns it with the steer.</summary>
    public static void UpdateWheels(WheelData[] wheels, Transform vehicle, float wheelRadius, float wheelOffset, float dt)
    {
        var up = vehicle.up;
        for (int i = 0; i < wheels.Length; i++)
        {
            var wd = wheels[i];
            var mesh = wd.wheelTransform;
            var col = wd.col;
            if (mesh is null || col is null) continue;
            var p = mesh.localPosition;
            bool grounded = col.GetGroundHit(out var hit);
            float y = DriveRules.SeatHeight(grounded, p.Y, grounded ? mesh.position : default, hit.point, up,
                wheelRadius, wd.wheelStartPos.Y, wheelOffset);
            mesh.localPosition = new Vector3(p.X, y, p.Z);
            wd.rotation = DriveRules.Spin(wd.rotation, col.rpm, dt);
            mesh.localRotation = Quat.Euler(wd.rotation, col.steerAngle, 90f);
        }
    }

    public static void SoundCar(AudioSource? source, float lastThrottle, float minPitch, float maxPitch)
    {
        if (source is null) return;
        source.pitch = DriveRules.EasePitch(source.pitch, lastThrottle, minPitch, maxPitch, Time.deltaTime);
    }
}
