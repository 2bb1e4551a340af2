/*
 * Checks the rules that keep a camera clear of a trailer, first as plain calls on RigView with
 * fixed numbers, then in a loaded level where an autoplay driver couples and pulls a covered
 * trailer. The level test uses AboveBox as its probe: a camera position that comes back unchanged
 * is clear of the trailer. The launch option, stored values and frame time are set before the
 * level loads, and the scene's objects are looked up only once the driver exists.
 */
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Cameras;

/// <summary>The driving cameras with a semi-trailer: the rig framed, and never a view from inside the trailer.</summary>
public class RigFramingTests
{
    /// <summary>
    /// The box reaches 1.275 m to each side and 6.8 m fore and aft. The second row is 1.5 m out and
    /// still raised, so the guarded area is wider than the box itself. Raised points end 0.8 m over
    /// the 4 m roof.
    /// </summary>
    [Theory]
    // A 2.55 × 13.6 m box 4 m high, at the origin, straight or turned 90°.
    [InlineData(0f, 0f, 2f, 0f, 0f, 4.8f)]      // inside: onto the roof
    [InlineData(1.5f, 6f, 3.9f, 0f, 1.5f, 4.8f)] // just over a corner, below the gap: raised
    [InlineData(0f, 0f, 6f, 0f, 0f, 6f)]        // well over the roof: left
    [InlineData(3f, 0f, 2f, 0f, 3f, 2f)]        // beside it: left
    [InlineData(0f, 9f, 2f, 0f, 0f, 2f)]        // behind it: left
    [InlineData(6f, 0f, 2f, 90f, 6f, 4.8f)]     // turned, so 6 m along x lies inside
    public void A_camera_in_or_just_over_the_trailer_rises_over_its_roof(float x, float z, float y, float yaw, float wantX, float wantY)
    {
        var at = RigView.AboveBox(new Vector3(x, y, z), Vector3.Zero, Quat.Euler(0, yaw, 0), 2.55f, 13.6f, 4f);
        Assert.Equal(wantX, at.X, 3);
        Assert.Equal(wantY, at.Y, 3);
        // The camera is lifted straight up, never pushed aside, so z has no expected value of its
        // own.
        Assert.Equal(z, at.Z, 3);
    }

    [Fact]
    public void The_chase_view_stands_back_by_the_trailer_and_looks_down_as_steeply()
    {
        // The third argument is added to the distance, 13 + 10.8 = 23.8, and the height grows in
        // the same ratio, to about 7.69. A NaN there leaves both as given.
        var (d, h) = RigView.Chase(13f, 4.2f, 10.8f);
        Assert.Equal(23.8f, d, 3);
        Assert.Equal(4.2f / 13f, h / d, 4);
        Assert.Equal((13f, 4.2f), RigView.Chase(13f, 4.2f, float.NaN));
        Assert.Equal(9.95f, RigView.OrbitFloor(18.3f), 3);
    }

    [Fact]
    public void Backing_under_coupling_and_pulling_the_covered_trailer_the_views_frame_the_rig_from_outside_it()
    {
        var entries = LevelLibrary.Load("dozer");
        // The level is picked by its properties, not by a fixed number, so reordering the library
        // does not break the test.
        int level = entries.FindIndex(e => e.level is { trailer: not null, covered: true });
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("TruckLevelID", level);
        h.Store.SetInt("Loaded", 3);
        h.FrameTime = 1f / 30f;
        h.Load("dozer");
        Assert.True(h.StepUntil(() => h.World.FindObjectOfType<TrailerDriver>() is not null, 120));
        var driver = h.World.FindObjectOfType<TrailerDriver>()!;
        var trailer = driver.trailer!.transform;
        var chase = h.World.FindObjectOfType<SmoothFollow>()!;
        var orbit = h.World.FindObjectOfType<CameraOrbitEx>()!;
        var framing = h.World.FindObjectOfType<RigFraming>()!;
        float lowest = float.MaxValue;
        bool pulled = false;
        // At 1/30 s a frame this allows 40 simulated seconds, and it ends sooner if the driver
        // finishes.
        for (int f = 0; f < 30 * 40 && !driver.Done; f++)
        {
            h.Step();
            foreach (var cam in new[] { chase.transform, orbit.transform })
            {
                var p = cam.position;
                Assert.True(RigView.AboveBox(p, trailer.position, trailer.rotation, 2.55f, 13.6f, framing.trailerTop) == p,
                    $"{cam.name} inside or just over the trailer at {p} ({driver.Phase}, {f / 30f:0.0} s)");
                Assert.True(p.Y > 0.3f, $"{cam.name} under the ground at {p}");
            }
            // The phase is matched by its text, so renaming it in the driver would skip the checks
            // inside.
            if (driver.Phase == "pulling into the bay")
            {
                pulled = true;
                Assert.Equal(CameraMode.WithTrailer, chase.cameraMode);
                Assert.True(orbit.distance >= RigView.OrbitFloor(framing.rigLength), $"orbit at {orbit.distance:0.0} m");
                lowest = MathF.Min(lowest, chase.transform.position.Y);
            }
        }
        // Without this, a run that never reached the pulling phase would leave lowest at
        // float.MaxValue and pass the height check below.
        Assert.True(pulled, $"the driver never pulled the trailer: {driver.Phase}");
        Assert.True(chase.distance > chase.nonTrailerDistance + 8f, $"chase distance {chase.distance:0.0} m with the trailer on");
        Assert.True(lowest > framing.trailerTop + 2f, $"the chase view came down to {lowest:0.0} m while pulling");
        Assert.Equal("Rig Middle", orbit.target_Car!.name);
    }
}
