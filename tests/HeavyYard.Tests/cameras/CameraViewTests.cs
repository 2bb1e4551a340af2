using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Ui;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Cameras;

/// <summary>What the orbit, cab and chase views do with the pointer and with the ground and walls around them.</summary>
public class CameraViewTests
{
    /// <summary>A target 2.8 m over a static floor, an orbit camera around it and a button in the lower-left corner.</summary>
    sealed class OrbitRig : IDisposable
    {
        public readonly HeadlessHost H;
        public CameraOrbitEx Orbit = null!;
        public Transform Target = null!;

        public OrbitRig(Vector3? wall = null)
        {
            H = TestScenes.Host(_ =>
            {
                var floor = new GameObject("Floor");
                floor.transform.position = new Vector3(0, -0.5f, 0);
                floor.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
                if (wall is { } w)
                {
                    var box = new GameObject("Wall");
                    box.transform.position = w;
                    box.AddComponent<BoxCollider>().size = new Vector3(20, 10, 1);
                }
                Target = new GameObject("Target").transform;
                Target.position = new Vector3(0, 2.8f, 0);
                Orbit = new GameObject("Orbit").AddComponent(new CameraOrbitEx { target_Car = Target, distance = 10f });
                var canvas = UiKit.Canvas("Screen");
                UiKit.HoldButton(canvas, "Gas", "GAS", UiRect.At(UiAnchor.BottomLeft, 0, 0, 400, 300), () => { }, () => { });
            });
            H.Input.Pointer(640, 200, false);
            H.Step(2);
        }

        public float Yaw => Orbit.transform.eulerAngles.Y;
        public void Dispose() => H.Dispose();
    }

    public static readonly TheoryData<string, bool> Pointer = new()
    {
        { "moved with no button", false },
        { "right button held", true },
        { "left press on the scene", true },
        { "left press on a control", false },
    };

    [Theory]
    [MemberData(nameof(Pointer))]
    public void Orbit_turns_only_while_the_view_is_dragged(string how, bool turns)
    {
        using var r = new OrbitRig();
        var (x, y) = how == "left press on a control" ? (100f, 600f) : (640f, 200f);
        bool down = how.StartsWith("left", StringComparison.Ordinal);
        r.H.Input.Pointer(x, y, down);
        if (how == "right button held") r.H.Input.KeyDown(KeyCode.Mouse1);
        r.H.Step();
        float before = r.Yaw;
        r.H.Input.Pointer(x + 100f, y, down);
        r.H.Step();
        // 100 px is 10 units of "Mouse X": 10 × 250 × 0.02 = 50° of yaw.
        Assert.Equal(turns ? 50f : 0f, Mathf.DeltaAngle(before, r.Yaw), 1);
    }

    [Fact]
    public void Orbit_at_its_lowest_pitch_stays_above_the_ground()
    {
        using var r = new OrbitRig();
        r.H.Input.KeyDown(KeyCode.Mouse1);
        for (int i = 1; i <= 3; i++)
        {
            // Up the screen: 100 px turns the pitch 24° upward.
            r.H.Input.Pointer(640, 200 - i * 100, false);
            r.H.Step();
        }
        var cam = r.Orbit.transform;
        // Pitch -30° at 10 m would put the camera 2.2 m under the asphalt: it stops where it skims the
        // ground, still 10 m out and looking at the target.
        Assert.Equal(CameraClearance.Margin, cam.position.Y, 2);
        Assert.Equal(10f, Vector3.Distance(cam.position, r.Target.position), 2);
        var toTarget = Vec3.Normalized(r.Target.position - cam.position);
        Assert.True(Vector3.Dot(toTarget, cam.forward) > 0.99f);
    }

    [Fact]
    public void A_wall_behind_the_target_keeps_the_orbit_on_the_near_side()
    {
        using var r = new OrbitRig(wall: new Vector3(0, 2, -5));
        r.H.Step();
        // The view sits 10 m back along -z; the wall's near face is at z = -4.5.
        Assert.InRange(r.Orbit.transform.position.Z, -4.5f + CameraClearance.Margin - 0.05f, -3f);
    }

    [Fact]
    public void Chase_camera_reversing_toward_a_wall_stays_in_front_of_it()
    {
        GameObject? truck = null, cam = null;
        using var h = TestScenes.Host(_ =>
        {
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(0, 2, -8f);
            wall.AddComponent<BoxCollider>().size = new Vector3(20, 6, 1);
            truck = new GameObject("Truck") { tag = "Player" };
            truck.transform.position = new Vector3(0, 1, 0);
            truck.AddComponent<Rigidbody>().useGravity = false;
            cam = new GameObject("Main Camera");
            cam.AddComponent(new SmoothFollow { offset = new Vector3(0, 1.8f, 0) });
        });
        h.Store.SetInt("Loaded", 3);
        h.Run(1f);
        Assert.InRange(cam!.transform.position.Z, -7.5f, -5f);
    }

    [Fact]
    public void Cab_view_turns_with_the_vehicle_heading()
    {
        Transform? truck = null;
        CamCabine? cab = null;
        using var h = TestScenes.Host(_ =>
        {
            truck = new GameObject("Truck").transform;
            var seat = new GameObject("Cabin").transform;
            seat.SetParent(truck, false);
            seat.localPosition = new Vector3(-0.5f, 2.2f, 2.8f);
            cab = new GameObject("Cab Camera").AddComponent(new CamCabine { cabina = seat, distance = 0.05f });
        });
        foreach (float yaw in new[] { 0f, 90f, 225f })
        {
            truck!.rotation = Quat.Euler(0, yaw, 0);
            h.Step();
            Assert.True(Vector3.Dot(cab!.transform.forward, truck.forward) > 0.999f, $"cab view at heading {yaw}");
        }
    }

    [Theory]
    [InlineData(2.8f, 0f, 10f, -14.18f)] // a truck's orbit point: the camera may look up at it a little
    [InlineData(2.8f, 0f, 1f, -90f)]     // close in, any pitch stays above the ground
    [InlineData(0.2f, 0f, 10f, 0.86f)]   // a point almost on the ground: the camera must look down
    public void Ground_pitch_floor(float targetY, float groundY, float distance, float floor) =>
        Assert.Equal(floor, CameraClearance.PitchFloor(targetY, groundY, distance, 0.35f), 2);

    [Theory]
    [InlineData(5f, 10f, 0.5f, 4.5f)] // an obstacle half way: keep the margin short of it
    [InlineData(12f, 10f, 0.5f, 10f)] // beyond the camera: nothing changes
    [InlineData(0.2f, 10f, 0.5f, 0f)] // closer than the margin: at the pivot, never behind it
    public void Pull_in_keeps_the_margin_short_of_the_obstacle(float hit, float length, float margin, float expected)
    {
        var p = CameraClearance.PullIn(Vector3.Zero, new Vector3(0, 0, -length), hit, margin);
        Assert.Equal(-expected, p.Z, 4);
    }
}
