/*
 * Tests the wheeled drive controllers on rigs that hang in the air without gravity, so input alone
 * decides torque, steering and lift. Rig builds a truck with its keys, wheels, sounds and a
 * speedometer needle inside the host's scene callback; a test then sets axes or keys, steps frames
 * and reads the wheel colliders. The expected heights depend on the fixed frame time of 0.02 set
 * by Rig. The crane test builds a smaller rig of its own with one wheel at each end.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Vehicles;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Vehicles;

/// <summary>A small truck rig: two front and two rear physics wheels hanging in the air, keys bound.</summary>
public class CarControllerTruckTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host;
        /// <summary>
        /// Set inside the scene callback, which has run by the time the constructor returns.
        /// </summary>
        public CarControllerTruck Car = null!;
        public AudioSource Sus = null!;
        public GameObject Needle = null!;

        public Rig(Action<CarControllerTruck>? configure = null)
        {
            Host = TestScenes.Host(_ =>
            {
                var root = new GameObject("Truck") { tag = "Player" };
                root.transform.position = new Vector3(0, 40, 0);
                var body = root.AddComponent<Rigidbody>();
                body.mass = 2000f;
                body.useGravity = false;
                var keys = new GameObject("Keys").AddComponent<KeyController>();
                keys.handBrake = KeyCode.Space;
                keys.beepSound = KeyCode.B;
                keys.uPTruckLift = KeyCode.U;
                keys.downTruckLift = KeyCode.J;
                var sus = new GameObject("SoundSus");
                sus.transform.SetParent(root.transform, false);
                Sus = sus.AddComponent<AudioSource>();
                Car = new CarControllerTruck
                {
                    keyControllerScript = keys, rg = body, SoundSus = sus,
                    WColForward = new[] { Wheel(root, -1, 1), Wheel(root, 1, 1) },
                    WColBack = new[] { Wheel(root, -1, -1), Wheel(root, 1, -1) },
                    wheelsF = new[] { Mesh(root, -1, 1), Mesh(root, 1, 1) },
                    wheelsB = new[] { Mesh(root, -1, -1), Mesh(root, 1, -1) },
                    horn = new AudioClip("horn", new short[2205]),
                    suspension = new AudioClip("hiss", new short[22050]),
                    suspensionStop = new AudioClip("clunk", new short[2205]),
                    minWheelCol = -0.3f, maxWheelCol = 0f, speedWheelCol = 1f,
                };
                // Runs before the component is attached, so a test's changes are already in place
                // when the controller starts.
                configure?.Invoke(Car);
                root.AddComponent(Car);
                Needle = new GameObject("Needle");
                Needle.AddComponent<UISpeedTractor>();
            });
            // With speedWheelCol at 1, a held lift key moves the wheels 0.02 a frame; the lift
            // tests count on that.
            Host.FrameTime = 0.02f;
        }

        /// <summary>
        /// side is -1 or 1 across the truck, end is 1 for the front and -1 for the rear, which
        /// gives z = 2 or -2.
        /// </summary>
        static WheelCollider Wheel(GameObject root, int side, int end)
        {
            var go = new GameObject("W");
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(side, 0, end * 2f);
            return go.AddComponent<WheelCollider>();
        }

        /// <summary>
        /// Sits 0.5 above the wheel collider's origin; the hanging wheel test measures its drop
        /// from that height.
        /// </summary>
        static Transform Mesh(GameObject root, int side, int end)
        {
            var go = new GameObject("M");
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(side, 0.5f, end * 2f);
            return go.transform;
        }

        public WheelCollider Rear => Car.WColBack[0];
        public float FrontCentre => Car.WColForward[1].center.Y;
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Full throttle gives 25 of motor torque. Letting go puts 980 on the brake but leaves the 25
    /// standing, so a check of motor torque alone does not tell driving from coasting. The hand
    /// brake adds 50 while the throttle stays in force. Steering scales to 30 degrees, so an axis
    /// of -0.5 gives -15.
    /// </summary>
    [Fact]
    public void Coasting_brakes_hard_and_keeps_the_motor_torque_the_hand_brake_adds_to_throttle()
    {
        using var r = new Rig();
        r.Host.Input.SetAxis("Vertical", 1f);
        r.Host.Step();
        Assert.Equal((25f, 0f), (r.Rear.motorTorque, r.Rear.brakeTorque));
        Assert.Equal(0f, r.Car.WColForward[0].steerAngle);

        r.Host.Input.SetAxis("Vertical", 0f);
        r.Host.Step();
        Assert.Equal((25f, 980f), (r.Rear.motorTorque, r.Rear.brakeTorque));

        r.Host.Input.SetAxis("Vertical", 1f);
        r.Host.Input.SetAxis("Horizontal", -0.5f);
        r.Host.Input.KeyDown(KeyCode.Space);
        r.Host.Step();
        Assert.Equal((25f, 50f), (r.Rear.motorTorque, r.Rear.brakeTorque));
        Assert.Equal(-15f, r.Car.WColForward[1].steerAngle);
    }

    /// <summary>
    /// While held, the hand brake's 50 takes the place of the 980 for coasting. The frame of the
    /// release clears both torques, and the coasting brake returns only in the frame after it.
    /// </summary>
    [Fact]
    public void Releasing_the_hand_brake_at_rest_clears_the_brake_for_one_step()
    {
        using var r = new Rig();
        r.Host.Input.SetAxis("Vertical", 0f);
        r.Host.Input.KeyDown(KeyCode.Space);
        r.Host.Step(2);
        Assert.Equal(50f, r.Rear.brakeTorque);
        r.Host.Input.KeyUp(KeyCode.Space);
        r.Host.Step();
        Assert.Equal((0f, 0f), (r.Rear.motorTorque, r.Rear.brakeTorque));
        r.Host.Step();
        Assert.Equal(980f, r.Rear.brakeTorque);
    }

    [Fact]
    public void A_wheel_in_the_air_hangs_below_its_start_height_and_spins_with_its_motor()
    {
        using var r = new Rig();
        r.Host.Input.SetAxis("Vertical", 1f);
        r.Host.Step(10);
        // The wheels array lists the front pair first, so index 2 is the first rear wheel, the
        // same one as Rear.
        var wd = r.Car.wheels[2];
        var mesh = wd.wheelTransform!;
        Assert.Equal(0.5f - 0.1f, mesh.localPosition.Y, 3);
        Assert.True(wd.col!.rpm > 0f && wd.rotation > 0f, $"rpm {wd.col.rpm}, spin {wd.rotation}");
        // The spin goes round x, on top of a fixed 90 degrees round z.
        Assert.True(Quat.Angle(Quat.Euler(wd.rotation, 0f, 90f), mesh.localRotation) < 0.01f);
        Assert.Equal(4, r.Car.wheels.Length);
        Assert.Same(r.Car.WColBack[0], r.Car.wheels[2].col);
    }

    [Fact]
    public void Raising_stops_at_the_limit_and_lowering_reopens_it()
    {
        using var r = new Rig();
        r.Host.Input.KeyDown(KeyCode.U);
        // 25 frames, more than the 15 needed to cover 0.3 at 0.02 a frame, so the lift is at its
        // limit well before the check.
        r.Host.Run(0.5f);
        // 0.02 a frame toward -0.3: the tracked height stops at the limit, the wheels may pass it by one step.
        float atLimit = r.FrontCentre;
        Assert.InRange(atLimit, -0.321f, -0.299f);
        r.Host.Step(5);
        Assert.Equal(atLimit, r.FrontCentre);
        // The hiss keeps looping while the key is held, even though the wheels no longer move.
        Assert.True(r.Sus.isPlaying && r.Sus.loop);

        r.Host.Input.KeyUp(KeyCode.U);
        r.Host.Step();
        Assert.False(r.Sus.isPlaying);
        // Letting go ends the loop and plays a single one-shot.
        Assert.Equal(1, r.Sus.OneShotCount);

        r.Host.Input.KeyDown(KeyCode.J);
        r.Host.Step(3);
        // Three frames at 0.02 each. Lowering starts from where the wheels really stopped, even if
        // that is one step past the limit.
        Assert.Equal(atLimit + 0.06f, r.FrontCentre, 4);
        Assert.False(r.Sus.loop);
        Assert.Equal(r.Car.WColBack[0].center.Y, r.FrontCentre, 5);
    }

    [Fact]
    public void Both_lift_keys_in_one_frame_cancel_and_sound_up_then_down()
    {
        using var r = new Rig();
        r.Host.Input.KeyDown(KeyCode.U);
        r.Host.Input.KeyDown(KeyCode.J);
        r.Host.Step(4);
        Assert.Equal(0f, r.FrontCentre, 5);
        // The down key's handling came last, so the hiss sounds once rather than looping.
        Assert.True(r.Sus.isPlaying);
        Assert.False(r.Sus.loop);
    }

    /// <summary>
    /// With storUpTruck off the wheel centres stay at exactly 0, yet the key still starts the
    /// sound.
    /// </summary>
    [Fact]
    public void Without_a_liftable_suspension_the_keys_only_sound()
    {
        using var r = new Rig(c => c.storUpTruck = false);
        r.Host.Input.KeyDown(KeyCode.U);
        r.Host.Step(5);
        Assert.Equal(0f, r.FrontCentre);
        Assert.True(r.Sus.isPlaying);
    }

    [Fact]
    public void Horn_sounds_only_while_granted()
    {
        using var r = new Rig();
        r.Host.Input.KeyDown(KeyCode.B);
        r.Host.Step();
        Assert.Equal(0, r.Sus.OneShotCount);
        r.Host.Input.KeyUp(KeyCode.B);
        r.Host.Step();
        // The grant comes after a release, so the second press is a new one and differs from the
        // first only in the flag.
        r.Car.keyHorn_Bool = true;
        r.Host.Input.KeyDown(KeyCode.B);
        r.Host.Step();
        Assert.Equal(1, r.Sus.OneShotCount);
    }

    [Fact]
    public void Speedometer_needle_follows_the_body_speed()
    {
        using var r = new Rig();
        r.Host.Step();
        // Sets the speed directly, without throttle; with no gravity and no ground contact it
        // holds nearly still for the one frame the needle needs.
        r.Car.rg!.velocity = new Vector3(0, 0, 14.5f);
        r.Host.Step();
        float z = r.Needle.transform.eulerAngles.Z;
        // Euler angles read back in [0, 360), and the body may have slowed a hair under its drag.
        Assert.InRange(z, 16.5f, 17.3f);
    }
}

public class CarControllerCraneTests
{
    /// <summary>
    /// The flag works against its name: false keeps the axes from reaching the wheels, true lets
    /// them through. Both axes stay at 1 throughout, so the step from (0, 0) to (25, 30) comes from
    /// the flag alone.
    /// </summary>
    [Fact]
    public void Closed_drive_gate_sets_no_wheel_inputs()
    {
        CarControllerCrane? crane = null;
        using var h = TestScenes.Host(_ =>
        {
            var root = new GameObject("Crane");
            var body = root.AddComponent<Rigidbody>();
            body.useGravity = false;
            WheelCollider W(float z)
            {
                var go = new GameObject("W");
                go.transform.SetParent(root.transform, false);
                go.transform.localPosition = new Vector3(0, 0, z);
                return go.AddComponent<WheelCollider>();
            }
            crane = root.AddComponent(new CarControllerCrane { rg = body, WColForward = new[] { W(2) }, WColBack = new[] { W(-2) } });
        });
        h.FrameTime = 0.02f;
        h.Input.SetAxis("Vertical", 1f);
        h.Input.SetAxis("Horizontal", 1f);
        crane!.blockCarController = false;
        h.Step(3);
        Assert.Equal((0f, 0f), (crane.WColBack[0].motorTorque, crane.WColForward[0].steerAngle));
        crane.blockCarController = true;
        h.Step();
        Assert.Equal((25f, 30f), (crane.WColBack[0].motorTorque, crane.WColForward[0].steerAngle));
    }
}
