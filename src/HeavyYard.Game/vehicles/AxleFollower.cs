using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The second rear axle of a tandem: each follower wheel takes the motor and brake torque its leader
/// was given this frame and has its mesh posed, so the drive works a three-axle truck as a two-axle one.
/// </summary>
public sealed class AxleFollower : Behaviour
{
    public WheelCollider[] leaders = Array.Empty<WheelCollider>();
    public WheelCollider[] followers = Array.Empty<WheelCollider>();
    public Transform[] followerMeshes = Array.Empty<Transform>();

    protected override void LateUpdate()
    {
        int n = Math.Min(leaders.Length, followers.Length);
        for (int i = 0; i < n; i++)
        {
            var lead = leaders[i];
            var follow = followers[i];
            if (lead is null || follow is null) continue;
            follow.motorTorque = lead.motorTorque;
            follow.brakeTorque = lead.brakeTorque;
            if (i < followerMeshes.Length && followerMeshes[i] is { } mesh)
            {
                follow.GetWorldPose(out var pos, out var rot);
                mesh.SetPositionAndRotation(pos, rot);
            }
        }
    }
}
