using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// Readings of a physics wheel that the drives use. The physics wheel's own members take precedence
/// once it has them; until then these answer as a wheel hanging at rest in the air.
/// </summary>
internal static class WheelColliderReadings
{
    extension(WheelCollider w)
    {
        public float rpm => 0f;

        public bool isGrounded => false;

        public bool GetGroundHit(out WheelHit hit)
        {
            hit = default;
            return false;
        }

        public void GetWorldPose(out Vector3 pos, out Quaternion quat)
        {
            pos = w.transform.TransformPoint(w.center);
            quat = w.transform.rotation * Quat.Euler(0f, w.steerAngle, 0f);
        }
    }
}
