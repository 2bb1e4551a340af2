/*
 * Checks the camera code at two levels: the pure orbit arithmetic is called directly with worked
 * numbers, while the camera manager, touch camera and chase camera run as components in small
 * headless scenes. The helpers build such a scene, step it so the components have started, and
 * hand back the host, which the caller must dispose. Input is then fed through the host and takes
 * effect on the next step.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Cameras;

public class CameraTests
{
    /// <summary>
    /// One turn is added or taken off before clamping: -370 + 360 = -10 and 400 - 360 = 40 lie in
    /// range, 100 is cut to 85, and -800 + 360 = -440 is cut to -30.
    /// </summary>
    [Theory]
    [InlineData(-370f, -30f, 85f, -10f)]
    [InlineData(400f, -30f, 85f, 40f)]
    [InlineData(100f, -30f, 85f, 85f)]
    [InlineData(-800f, -30f, 85f, -30f)]
    [InlineData(20f, 10f, 80f, 20f)]
    public void ClampAngle_folds_one_turn_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, OrbitMath.ClampAngle(angle, min, max));

    /// <summary>
    /// Damping rises linearly up to 3 at a speed of 40/3 and stays there: at 5 it is 3 × 5 / (40/3)
    /// = 1.125, and at 30 it is still 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f / 3f, 3f)]
    [InlineData(5f, 1.125f)]
    [InlineData(30f, 3f)]
    public void Chase_turn_easing_grows_with_speed(float speed, float damping) =>
        Assert.Equal(damping, OrbitMath.ChaseRotationDamping(speed), 4);

    [Fact]
    public void Orbit_pose_sits_behind_the_target_along_the_line_of_sight()
    {
        var (rot, pos) = OrbitMath.Pose(90f, 0f, 6f, new Vector3(1, 2, 3));
        // Yaw 90 looks along +x, so the camera sits 6 m toward -x.
        Assert.Equal(new Vector3(-5, 2, 3), pos, new VecEq());
        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vec3.forward, rot), new VecEq());
    }

    /// <summary>
    /// Compares with a small tolerance because rotation leaves rounding errors. The constant hash
    /// keeps the contract that equal values share a hash, which a hash of the components could
    /// break.
    /// </summary>
    sealed class VecEq : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// The arrays and the manager are filled by the scene callback, so they are only usable once
    /// the host has built the scene.
    /// </summary>
    static (HeadlessHost host, CameraManager manager, Camera[] cams) ManagerScene(int count)
    {
        CameraManager? m = null;
        var cams = new Camera[count];
        var host = TestScenes.Host(_ =>
        {
            var names = new string[count];
            for (int i = 0; i < count; i++)
            {
                names[i] = "Cam" + i;
                cams[i] = new GameObject(names[i]).AddComponent<Camera>();
            }
            m = new GameObject("Cameras").AddComponent(new CameraManager { camerasName = names });
        });
        host.Step();
        return (host, m!, cams);
    }

    /// <summary>
    /// Gives the index of the enabled camera only if exactly one is enabled; none or several give
    /// -1, so each check also proves that the other cameras are off. The "is var i" pattern always
    /// matches and merely names the index.
    /// </summary>
    static int Enabled(Camera[] cams) => Array.FindIndex(cams, c => c.enabled) is var i && Array.FindAll(cams, c => c.enabled).Length == 1 ? i : -1;

    [Fact]
    public void NextCam_wraps_and_ActivateCam_leaves_the_cycle_where_it_was()
    {
        var (host, m, cams) = ManagerScene(3);
        using var _ = host;
        Assert.Equal(0, Enabled(cams));
        m.NextCam();
        m.NextCam();
        Assert.Equal(2, Enabled(cams));
        m.NextCam();
        Assert.Equal(0, Enabled(cams));

        // ActivateCam shows camera 2 while the cycle still stands at 0, which is why the next
        // allowed NextCam goes to 1 and not back to 0. The call made while canChangeCamera is
        // false must not advance the cycle either.
        m.ActivateCam(2);
        m.canChangeCamera = false;
        Assert.Equal(2, Enabled(cams));
        m.NextCam();
        Assert.Equal(2, Enabled(cams));
        m.canChangeCamera = true;
        m.NextCam();
        Assert.Equal(1, Enabled(cams));
        // An index beyond the three cameras leaves the current one on.
        m.ActivateCam(7);
        Assert.Equal(1, Enabled(cams));
    }

    [Fact]
    public void A_missing_camera_name_is_skipped_with_a_log_line()
    {
        CameraManager? m = null;
        using var host = TestScenes.Host(_ =>
        {
            new GameObject("Cam0").AddComponent<Camera>();
            m = new GameObject("Cameras").AddComponent(new CameraManager { camerasName = new[] { "Cam0", "Nope" } });
        });
        host.Step();
        m!.NextCam();
        // Two names make a cycle of two, so the second call has to end on the camera that exists.
        m.NextCam();
        Assert.Contains(host.LogLines, l => l.Contains("\"Nope\""));
        Assert.True(m.Cams[0]!.enabled);
    }

    static (HeadlessHost host, CameraMove move) TouchCamera(float distance)
    {
        CameraMove? move = null;
        var host = TestScenes.Host(_ =>
        {
            new GameObject("Truck") { tag = "Player" };
            var go = new GameObject("Camera-4-Orbit");
            go.AddComponent<Camera>();
            move = go.AddComponent(new CameraMove { canDrag = true, distance = distance, pinchSpeed = 1f });
        });
        host.Run(0.4f);
        return (host, move!);
    }

    [Fact]
    public void The_look_stick_turns_the_touch_camera_as_a_drag_does()
    {
        var (host, move) = TouchCamera(1f);
        using var _ = host;
        var before = move.Angles;
        // 0.6 of the drag speeds a second (175 and 75), for half a second each way.
        host.Input.SetAxis("LookHorizontal", 1f);
        host.Step(30);
        // NaN takes the horizontal stick out again: the yaw gains nothing in the second half.
        host.Input.SetAxis("LookHorizontal", float.NaN);
        host.Input.SetAxis("LookVertical", -1f);
        host.Step(30);
        // 0.6 × 175 × 0.5 s = 52.5° of yaw and 0.6 × 75 × 0.5 s = 22.5° of pitch, the latter cut
        // at the upper limit.
        Assert.Equal(52.5f, move.Angles.X - before.X, 1);
        Assert.Equal(Math.Min(before.Y + 22.5f, move.yMaxLimit), move.Angles.Y, 1);
    }

    /// <summary>
    /// From 1, one notch gives 1.1 and two back give 0.8; the last two cases would overshoot and
    /// stop at the ends of the range, 1.5 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 1.1f)]
    [InlineData(1f, -2, 0.8f)]
    [InlineData(1.4f, 3, 1.5f)]
    [InlineData(0.6f, -3, 0.5f)]
    public void Scroll_zoom_is_relative_and_clamped(float start, int notches, float expected)
    {
        var (host, move) = TouchCamera(start);
        using var _ = host;
        // One notch reads 0.1 on the "Mouse ScrollWheel" axis.
        host.Input.Scroll(notches);
        host.Step();
        Assert.Equal(expected, move.distance, 4);
    }

    [Fact]
    public void First_pinch_counts_as_fingers_moving_apart()
    {
        var (host, move) = TouchCamera(1f);
        using var _ = host;
        host.Input.Pointer(600, 360, true);
        host.Step();
        // Only the first finger moves, toward the second: spacing shrinks, yet lastDist starts at 0.
        host.Input.Pointer(610, 360, true);
        var frame = host.Host.Input.Frame;
        // The second finger is written into the input frame after each input read, so it stays
        // down on all later steps. The spacing is 90 px at first and then 80.
        host.Host.AfterInput = _ => { frame.extraTouches[0] = new Vector2(700, 360); frame.extraTouchCount = 1; };
        host.Step();
        host.Step();
        host.Input.Pointer(620, 360, true);
        host.Step();
        Assert.True(move.distance > 1f, $"distance {move.distance}");
    }

    [Fact]
    public void Stored_resolution_720_goes_full_screen_and_others_change_nothing()
    {
        Assert.Equal((1280, 720), SmoothFollow.ScreenSizeFor(720));
        Assert.Equal((900, 506), SmoothFollow.ScreenSizeFor(506));
        Assert.Null(SmoothFollow.ScreenSizeFor(2));

        using var host = TestScenes.Host(_ =>
        {
            new GameObject("Truck") { tag = "Player" }.AddComponent<Rigidbody>();
            new GameObject("Main Camera").AddComponent<SmoothFollow>();
        });
        // The keys are stored before the first step, so the camera finds them when it starts.
        host.Store.SetInt("Resolution", 720);
        host.Store.SetInt("Loaded", 3);
        host.Step(2);
        Assert.Equal((1280, 720, true), host.App.LastResolution);
        Assert.Equal(7, host.Store.GetInt("Loaded"));
    }
}
