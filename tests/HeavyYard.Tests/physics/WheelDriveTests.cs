/*
 * Drives the TruckRig truck through resting, throttle, steering, braking, slopes and bad input,
 * and compares its motion with simple mechanics. Tests set torques and angles through the rig,
 * advance it with Run, which also fails on any pose or velocity that is not finite, and then read
 * the body and the WheelCollider state. Most let the truck settle first, because it is built 0.05
 * m above its resting height. Wheels 0 and 1 steer, 2 and 3 are driven, and all four brake.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Physics;

public class WheelDriveTests
{
    [Fact]
    public void Truck_rests_level_at_the_suspension_target_without_jitter()
    {
        using var rig = new TruckRig();
        rig.Run(3f);
        float minY = float.MaxValue, maxY = float.MinValue;
        rig.Run(1f, () =>
        {
            float y = rig.body.transform.position.Y;
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        });
        var p = rig.body.transform.position;
        // MountHeight is the wheel radius plus the suspension at its target: 0.5 + 0.5 · 0.3 =
        // 0.65 m.
        Assert.True(MathF.Abs(p.Y - TruckRig.MountHeight) < 0.02f, $"rests at mount height {p.Y:F3}, expected {TruckRig.MountHeight}");
        Assert.True(maxY - minY < 0.002f, $"bobs by {maxY - minY:F4} m at rest");
        Assert.True(rig.body.velocity.Length() < 0.02f, $"creeps at {rig.body.velocity.Length():F3} m/s");
        Assert.True(MathF.Abs(p.X) < 0.01f && MathF.Abs(p.Z) < 0.01f, $"drifted to {p}");
        foreach (var w in rig.wheels)
        {
            Assert.True(w.isGrounded);
            // A quarter of the 9000 kg body is 2250 kg, and the ground force should carry that
            // weight, about 22,070 N, within 10%.
            Assert.InRange(w.sprungMass, 2200f, 2300f);
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal("Ground", hit.collider.tag);
            Assert.InRange(hit.force, 2250f * 9.81f * 0.9f, 2250f * 9.81f * 1.1f);
        }
        // Parked, it falls asleep; the throttle wakes it.
        Assert.True(rig.host.StepUntil(() => rig.body.IsSleeping(), 200), "a parked truck sleeps");
        rig.Throttle(4000f);
        rig.Run(1f);
        Assert.False(rig.body.IsSleeping());
        Assert.True(rig.Speed > 0.5f, $"drives off at {rig.Speed:F2} m/s");
    }

    [Fact]
    public void A_free_rolling_torque_lets_a_parked_vehicle_sleep_where_it_stands()
    {
        // A coupled trailer's wheels get 0.01 N·m: counted as drive, it kept the rig awake and creeping for good.
        using var rig = new TruckRig();
        rig.Run(1f);
        rig.Throttle(0.01f);
        Assert.True(rig.host.StepUntil(() => rig.body.IsSleeping(), 200), "a vehicle on free-rolling wheels sleeps");
        var at = rig.body.transform.position;
        rig.Run(5f);
        Assert.True(rig.body.IsSleeping(), "and stays asleep");
        // The comparison is exact: a sleeping body may not move at all during the 5 s, not even by
        // a small creep.
        Assert.Equal(at, rig.body.transform.position);
        rig.Throttle(4000f);
        rig.Run(1f);
        Assert.True(rig.Speed > 0.5f, $"a real torque still drives it off: {rig.Speed:F2} m/s");
    }

    [Fact]
    public void Throttle_accelerates_to_a_sensible_top_speed_and_brakes_stop_it()
    {
        using var rig = new TruckRig();
        rig.Run(1f);
        rig.Throttle(4000f);
        rig.Run(4f);
        float early = rig.Speed;
        // Two driven wheels of radius 0.5 m push with 2 · 4000 / 0.5 = 16,000 N, about 1.8 m/s² on
        // 9000 kg. That is some 7 m/s after 4 s before losses, so 3 m/s leaves a wide margin.
        Assert.True(early > 3f, $"only {early:F2} m/s after 4 s of throttle");
        Assert.True(rig.wheels[2].rpm > 0f && rig.wheels[0].rpm > 0f, "wheels roll forward");
        Assert.True(MathF.Abs(rig.body.transform.position.X) < 0.1f, $"veered to x = {rig.body.transform.position.X:F2}");
        rig.Run(26f);
        float top = rig.Speed;
        rig.Run(2f);
        Assert.InRange(top, 10f, 30f);
        Assert.True(MathF.Abs(rig.Speed - top) < 0.05f * top, $"still accelerating: {top:F2} -> {rig.Speed:F2} m/s");

        rig.Throttle(0f);
        rig.Brake(12000f);
        var from = rig.body.transform.position;
        // Speed is signed, so rolling backwards would also end this wait; the check of its
        // absolute value two seconds later catches that.
        Assert.True(rig.host.StepUntil(() => rig.Speed < 0.05f, 1000), $"still at {rig.Speed:F2} m/s after braking");
        float distance = Vector3.Distance(from, rig.body.transform.position);
        Assert.True(distance < 150f, $"braking took {distance:F0} m");
        rig.Run(2f);
        Assert.True(MathF.Abs(rig.Speed) < 0.05f, $"creeps at {rig.Speed:F3} m/s with the brakes on");
        Assert.True(rig.body.transform.up.Y > 0.99f, "stays level after braking");
    }

    [Fact]
    public void Steering_right_turns_clockwise_without_flipping()
    {
        using var rig = new TruckRig();
        rig.Run(0.5f);
        rig.Throttle(4000f);
        rig.Run(4f);
        rig.Steer(25f);
        float minUp = 1f;
        rig.Run(5f, () => minUp = MathF.Min(minUp, rig.body.transform.up.Y));
        var fwd = rig.body.transform.forward;
        // Zero is straight along +z and positive turns towards +x, so a forward of (0.5, 0, 0.87)
        // reads 30°. The angle wraps at 180°, so a longer or faster turn could read as negative.
        float heading = MathF.Atan2(fwd.X, fwd.Z) * 180f / MathF.PI;
        Assert.True(heading > 30f, $"heading {heading:F1}° after steering right");
        Assert.True(rig.body.transform.position.X > 2f, "moves off to the right");
        Assert.True(minUp > 0.9f, $"rolled to up.y = {minUp:F2}");
        Assert.True(rig.wheels[0].GetGroundHit(out var hit) && MathF.Abs(hit.sidewaysSlip) < 0.5f);
    }

    [Fact]
    public void Truck_on_a_metre_grid_terrain_rests_and_drives_with_its_wheels_on_the_grid_lines()
    {
        // The wheels sit at x = ±1 and z = ±2.4: the left and right ones run straight down grid lines.
        using var rig = new TruckRig(gridTerrain: true);
        rig.Run(2f);
        Assert.All(rig.wheels, w => Assert.True(w.isGrounded, $"{w.gameObject.name} lost the ground"));
        Assert.True(MathF.Abs(rig.body.transform.position.Y - TruckRig.MountHeight) < 0.02f, $"rests at {rig.body.transform.position.Y:F3}");
        rig.Throttle(4000f);
        // Contact is checked after each step, so losing the ground for a single step at a triangle
        // edge fails here even if the wheel recovers.
        rig.Run(3f, () => Assert.All(rig.wheels, w => Assert.True(w.isGrounded, $"{w.gameObject.name} lost the ground at z = {rig.body.transform.position.Z:F2}")));
        Assert.True(rig.Speed > 2f);
        Assert.True(rig.body.transform.up.Y > 0.999f, "stays level");
    }

    [Fact]
    public void Brakes_hold_a_truck_on_a_slope_and_letting_them_off_rolls_it_back()
    {
        using var rig = new TruckRig(slopeDegrees: 8f);
        // On 8° the truck is pulled back with 9000 · 9.81 · sin 8° ≈ 12,300 N, while the brakes
        // can hold 4 · 3000 / 0.5 = 24,000 N. Released, it gains at most about 1.4 m/s², some 4
        // m/s in 3 s.
        rig.Brake(3000f);
        rig.Run(3f);
        var parked = rig.body.transform.position;
        rig.Run(3f);
        Assert.True(Vector3.Distance(parked, rig.body.transform.position) < 0.05f, "held by the brakes");
        rig.Brake(0f);
        rig.Run(3f);
        Assert.True(rig.Speed < -1f, $"rolls back at {rig.Speed:F2} m/s once the brakes are off");
    }

    [Fact]
    public void Tyres_grip_spin_and_lock_by_their_slip()
    {
        using var rig = new TruckRig();
        rig.Run(0.5f);
        rig.Throttle(4000f);
        rig.Run(2f);
        Assert.True(rig.wheels[2].GetGroundHit(out var hit));
        Assert.InRange(hit.forwardSlip, 0.01f, 0.2f); // a firm pull grips with a little slip

        rig.Throttle(60000f);
        rig.Run(1f);
        rig.wheels[2].GetGroundHit(out hit);
        Assert.True(hit.forwardSlip > 1f, $"burnout slip {hit.forwardSlip:F2}");
        // Turns rpm into rim speed, rpm · 2π / 60 · radius, and subtracts the truck's speed. At
        // 300 rpm the rim moves at about 15.7 m/s.
        Assert.InRange(rig.wheels[2].rpm * 2f * MathF.PI / 60f * 0.5f - rig.Speed, 1f, 25.01f); // spins ahead, within bounds

        rig.Throttle(0f);
        rig.Run(1f);
        float v0 = rig.Speed;
        rig.Brake(60000f);
        rig.Run(0.2f);
        rig.wheels[0].GetGroundHit(out hit);
        Assert.True(hit.forwardSlip < -0.9f, $"locked wheels slide, slip {hit.forwardSlip:F2}");
        var from = rig.body.transform.position;
        Assert.True(rig.host.StepUntil(() => rig.Speed < 0.01f, 500));
        // Locked tyres slide at about half the grip: roughly v² / (2 · 0.5 g) to stop.
        float distance = Vector3.Distance(from, rig.body.transform.position);
        // The distance is measured only after the first 0.2 s of braking, so the speed lost by
        // then, about 0.2 · 5 = 1 m/s, comes off v0. With v0 = 11 this gives 100 / 9.81 ≈ 10.2 m,
        // and 6.1 to 15.3 m passes.
        float expected = (v0 - 0.2f * 5f) * (v0 - 0.2f * 5f) / (2f * 0.5f * 9.81f);
        Assert.InRange(distance, expected * 0.6f, expected * 1.5f);
    }

    [Fact]
    public void World_pose_follows_suspension_steer_and_spin()
    {
        using var rig = new TruckRig();
        rig.Run(2f);
        var w = rig.wheels[0];
        w.GetWorldPose(out var pos, out var rot);
        var mount = w.transform.position;
        Assert.InRange(mount.Y - pos.Y, 0.13f, 0.17f); // half of the 0.3 m travel
        w.steerAngle = 30f;
        // No step runs after the steer angle is set, so the pose has to reflect it at once. At 30°
        // the forward x is sin 30° = 0.5.
        w.GetWorldPose(out _, out rot);
        var f = Vector3.Transform(Vec3.forward, rot);
        Assert.True(f.X > 0.45f, "steered wheel points right");
        // A vehicle frozen by making its body kinematic keeps its wheels where they stood.
        rig.body.isKinematic = true;
        rig.Run(0.5f);
        w.GetWorldPose(out var frozen, out _);
        Assert.Equal(pos.Y, frozen.Y, 3);
        Assert.True(w.isGrounded);
    }

    [Fact]
    public void Bad_wheel_inputs_are_refused_or_ignored()
    {
        using var rig = new TruckRig();
        rig.Run(1f);
        var w = rig.wheels[2];
        w.radius = -1f;
        w.mass = float.NaN;
        w.suspensionSpring = new JointSpring { spring = float.NaN };
        // A refused value leaves the earlier one in place, so these are still the numbers TruckRig
        // set.
        Assert.Equal(0.5f, w.radius);
        Assert.Equal(80f, w.mass);
        Assert.Equal(200000f, w.suspensionSpring.spring);
        w.motorTorque = float.NaN;
        w.steerAngle = float.PositiveInfinity;
        // The torque and angle are not read back; Run's check that the truck stays finite on every
        // step is what tests them.
        rig.Run(1f);
        Assert.Contains(rig.host.LogLines, l => l.Contains("radius -1 refused"));
    }
}
