/*
 * Drives FrontArrow, RearArron and Moveliftcar on bare objects, so the expected angles and
 * positions follow from speed times frame time. LoaderRig and RearRig each build a host, set the
 * frame time to 0.1 s and run one frame before a test begins; the carriage test builds its own
 * host. Tests then hold keys or call the button methods, step frames and compare with hand-worked
 * values. Limits are met in different ways: the loader refuses a step that would leave its range,
 * while the boom, hitch arms and carriage land on their end.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Machinery;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Machinery;

/// <summary>The loader, rear implements and fork carriage on bare parts, worked by keys and buttons at 10 frames a second.</summary>
public class ToolComponentTests
{
    /// <summary>
    /// Up and Down are shared by the loader and the rear tools, which act on them only while an
    /// enabling key such as Arm or Bucket is held; the fork carriage needs no enabling key.
    /// </summary>
    const KeyCode Up = KeyCode.I, Down = KeyCode.K, Arm = KeyCode.U, Bucket = KeyCode.Y;

    sealed class LoaderRig : IDisposable
    {
        public readonly HeadlessHost H;
        public FrontArrow Loader = null!;
        public Transform ArmPart = null!, Plate = null!;
        public AudioSource Sound = null!;

        public LoaderRig(float minArm = -50f, float maxArm = 0f, float minPlate = -30f, float maxPlate = 100f)
        {
            H = TestScenes.Host(_ =>
            {
                var root = new GameObject("Loader");
                ArmPart = new GameObject("Arm").transform;
                ArmPart.SetParent(root.transform, false);
                ArmPart.localRotation = Quat.Euler(12f, 0, 0); // a scene pose the first frame overrides
                Plate = new GameObject("Bucket").transform;
                Plate.SetParent(ArmPart, false);
                Plate.localPosition = new Vector3(0, -1, 3);
                Sound = root.AddComponent<AudioSource>();
                // At 0.1 s a frame these speeds make arm steps of 2 degrees and bucket steps of 3,
                // from which the expected values in the tests are built.
                Loader = root.AddComponent(new FrontArrow
                {
                    KeyFOR1 = Down, KeyAB1 = Arm, KeyBAK1 = Up, KeyFOR2 = Down, KeyAB2 = Bucket, KeyBAK2 = Up,
                    arm = ArmPart, plate = Plate, armSpeed = 20f, plateSpeed = 30f,
                    minArmAngle = minArm, maxArmAngle = maxArm, minPlateAngle = minPlate, maxPlateAngle = maxPlate,
                });
            });
            H.FrameTime = 0.1f;
            H.Step();
        }

        /// <summary>
        /// Pitch in the world, with angles above 180 folded to negative ones: an Euler X of 350
        /// comes back as -10, so a nearly level bucket reads close to 0 on either side.
        /// </summary>
        public float BucketPitch => Quat.ToEuler(Plate.rotation).X is var x && x > 180f ? x - 360f : Quat.ToEuler(Plate.rotation).X;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_loader_arm_swings_with_the_bucket_keeping_its_attitude_and_stops_short_of_its_limits()
    {
        using var r = new LoaderRig();
        Assert.Equal(Quaternion.Identity, r.ArmPart.localRotation);
        r.H.Input.KeyDown(Arm);
        r.H.Input.KeyDown(Up);
        // Ten steps of -2 take the arm to -20 and turn the bucket +20 against it, so its pitch in
        // the world stays at 0.
        r.H.Step(10);
        Assert.Equal(-20f, r.Loader.ArmAngle, 3);
        Assert.Equal(20f, r.Loader.PlateAngle, 3);
        Assert.True(MathF.Abs(r.BucketPitch) < 0.01f, $"the bucket tipped to {r.BucketPitch} while the arm rose");
        Assert.Equal(ToolMotion.MovingPitch, r.Sound.pitch);
        // 2.5 s more asks for -70: the steps stop at -50 exactly, none crossing it.
        r.H.Step(25);
        Assert.Equal(-50f, r.Loader.ArmAngle, 3);
        r.H.Input.KeyUp(Up);
        r.H.Step();
        Assert.Equal(ToolMotion.RestPitch, r.Sound.pitch);
    }

    [Fact]
    public void Both_arm_keys_held_move_it_forward_until_blocked_and_then_back()
    {
        using var r = new LoaderRig(minArm: -50f, maxArm: 0f);
        r.H.Input.KeyDown(Arm);
        r.H.Input.KeyDown(Down);
        r.H.Input.KeyDown(Up);
        r.H.Step();
        // Forward (angle up) is blocked at 0, so the same frame takes the step back.
        Assert.Equal(-2f, r.Loader.ArmAngle, 3);
    }

    [Fact]
    public void An_arm_with_both_limits_at_zero_never_moves_and_a_bucket_step_out_of_range_is_refused()
    {
        using (var r = new LoaderRig(minArm: 0f, maxArm: 0f))
        {
            r.H.Input.KeyDown(Arm);
            r.H.Input.KeyDown(Up);
            r.H.Step(5);
            Assert.Equal(0f, r.Loader.ArmAngle);
        }
        // Turning with the arm is not held to the bucket's own range; only the bucket's own steps
        // are.
        using (var r = new LoaderRig(minPlate: -5f, maxPlate: 5f))
        {
            r.H.Input.KeyDown(Arm);
            r.H.Input.KeyDown(Up);
            r.H.Step(5); // the arm carries the bucket to +10, out of its own range
            r.H.Input.KeyUp(Arm);
            r.H.Input.KeyDown(Bucket);
            r.H.Step(3); // 10 + 3 = 13 stays out: refused
            Assert.Equal(10f, r.Loader.PlateAngle, 3);
            r.H.Input.KeyUp(Up);
            r.H.Input.KeyDown(Down);
            r.H.Step(); // 10 - 3 = 7 still out of [-5, 5]
            Assert.Equal(10f, r.Loader.PlateAngle, 3);
        }
    }

    [Fact]
    public void Buttons_and_keys_add_up_and_a_released_button_leaves_the_pitch_raised()
    {
        using var r = new LoaderRig();
        r.Loader.kaldirbuton();
        r.H.Input.KeyDown(Bucket);
        r.H.Input.KeyDown(Up);
        r.H.Step();
        Assert.Equal(-6f, r.Loader.PlateAngle, 3); // two steps of 3 degrees
        // Up stays held to the end of the test. In the next frame only the button still moves the
        // bucket, from -6 to -9, and neither this key nor the button resets the pitch when let go.
        r.H.Input.KeyUp(Bucket);
        r.H.Step();
        r.Loader.kaldirbutondur();
        r.H.Step();
        Assert.Equal(ToolMotion.MovingPitch, r.Sound.pitch);
        // The call moves the bucket at once, with no frame stepped: 20 x 0.1 = 2 degrees, from -9
        // to -11.
        r.Loader.OnValueChanged(20f); // the slider: one bucket step of -20 x frame time
        Assert.Equal(-11f, r.Loader.PlateAngle, 3);
    }

    sealed class RearRig : IDisposable
    {
        public readonly HeadlessHost H;
        public RearArron Rear = null!;
        public Transform Left = null!, Right = null!, Boom = null!;
        public AudioSource Sound = null!;

        public RearRig()
        {
            H = TestScenes.Host(_ =>
            {
                var host = new GameObject("Rear");
                Left = new GameObject("L").transform;
                Right = new GameObject("R").transform;
                Boom = new GameObject("Boom").transform;
                Sound = host.AddComponent<AudioSource>();
                // Both hitch arms have their end 1 unit up and move 0.1 a frame at speed 1; the
                // boom turns 3 degrees a frame between 0 and 40.
                Rear = host.AddComponent(new RearArron
                {
                    targetA_L = Left, targetB_R = Right, speed = 1f,
                    KeyFOR_L = Up, KeyAB_L = KeyCode.Minus, KeyBAK_L = Down, forwardPos_L = new Vector3(0, 1, 0),
                    KeyFOR_R = Up, KeyAB_R = KeyCode.Equals, KeyBAK_R = Down, forwardPos_R = new Vector3(0, 1, 0),
                    Arrow2 = Boom, KeyFOR_Arrow2 = Up, KeyAB_Arrow2 = KeyCode.P, KeyBAK_Arrow2 = Down,
                    speedRear_Arrow2 = 30f, minValue_Arrow2 = 0f, maxValue_Arrow2 = 40f, myRotAxis_Arrow2 = RotAxis_Arrow2.XAxis,
                });
            });
            H.FrameTime = 0.1f;
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_hitch_arms_move_together_from_the_buttons_and_alone_from_their_keys()
    {
        using var r = new RearRig();
        r.Rear.arkakaldirbuton();
        r.H.Step(3);
        r.Rear.arkakaldirbutondur();
        Assert.Equal(0.3f, r.Left.localPosition.Y, 4);
        Assert.Equal(0.3f, r.Right.localPosition.Y, 4);
        // Minus enables only the left arm. Twenty frames ask for 2.0 more from 0.3, so it must
        // stop at its end of 1 while the right arm stays put.
        r.H.Input.KeyDown(KeyCode.Minus);
        r.H.Input.KeyDown(Up);
        r.H.Step(20);
        Assert.Equal(1f, r.Left.localPosition.Y, 4);   // at its end it stays ...
        Assert.Equal(0.3f, r.Right.localPosition.Y, 4);
        Assert.Equal(ToolMotion.MovingPitch, r.Sound.pitch); // ... with the pitch still raised
        r.H.Input.KeyUp(KeyCode.Minus);
        r.H.Step();
        Assert.Equal(ToolMotion.MovingPitch, r.Sound.pitch); // an enabling key alone resets nothing
        // Letting go of the direction key is what drops the pitch back, even with the enabling key
        // already up.
        r.H.Input.KeyUp(Up);
        r.H.Step();
        Assert.Equal(ToolMotion.RestPitch, r.Sound.pitch);
    }

    [Fact]
    public void A_boom_pushed_past_its_limit_settles_on_it_and_opposite_keys_cancel()
    {
        using var r = new RearRig();
        r.H.Input.KeyDown(KeyCode.P);
        r.H.Input.KeyDown(Up);
        // Thirteen steps of 3 reach 39 and the next would make 42, which settles on 40 instead of
        // being refused as a loader step would be.
        r.H.Step(20);
        Assert.Equal(40f, r.Rear.FirstBoomAngles.X, 4);
        r.H.Input.KeyUp(Up);
        r.H.Input.KeyDown(Down);
        r.H.Step(5);
        Assert.Equal(25f, r.Rear.FirstBoomAngles.X, 4);
        r.H.Input.KeyDown(Up);
        r.H.Step(3);
        Assert.Equal(25f, r.Rear.FirstBoomAngles.X, 4);
    }

    [Fact]
    public void The_fork_carriage_holds_at_its_end_and_opposite_inputs_cancel_between()
    {
        Moveliftcar mast = null!;
        Transform carriage = null!;
        using var h = TestScenes.Host(_ =>
        {
            carriage = new GameObject("Carriage").transform;
            // Key1 drives toward forwardPos and Key2 toward rearPos, so here Up raises the
            // carriage, by 0.05 a frame.
            mast = new GameObject("Mast").AddComponent(new Moveliftcar
            {
                target = carriage, speed = 0.5f, Key1 = Down, Key2 = Up, forwardPos = Vector3.Zero, rearPos = new Vector3(0, 4.45f, 0),
            });
        });
        h.FrameTime = 0.1f;
        h.Input.KeyDown(Up);
        h.Step(4);
        Assert.Equal(0.2f, carriage.localPosition.Y, 4);
        mast.indirbuton();
        h.Step(4);
        Assert.Equal(0.2f, carriage.localPosition.Y, 4);
        mast.indirbutondur();
        // The 4.25 left takes about 85 frames; after that the carriage rests on its end, and
        // Moving turns false although Up is still held.
        h.Step(100);
        Assert.Equal(4.45f, carriage.localPosition.Y, 4);
        Assert.False(mast.Moving);
    }
}
