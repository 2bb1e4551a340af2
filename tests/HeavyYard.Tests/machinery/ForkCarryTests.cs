/*
 * Runs a forklift with real physics against one pallet and checks that lifting, driving, long
 * frames and collisions neither shake the pallet loose nor push it through things. Each test makes
 * a Rig, which builds floor, forklift and pallet, sets the frame length and lets everything
 * settle. The test then holds keys or axes on the host, steps frames and samples the rig's fields.
 * Carrier.Held tells whether the forks have the pallet. Worst values are gathered frame by frame,
 * since a brief jolt would not show in the final state.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Machinery;
using HeavyYard.Tests.Engine;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Machinery;

/// <summary>The forklift on a floor with a pallet already on its tines' line, worked by keys and axes.</summary>
public class ForkCarryTests(ITestOutputHelper output)
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost H;
        public Rigidbody Body = null!;
        public Transform Carriage = null!;
        public LoadCarrier Carrier = null!;
        public ToolLoad Pallet = null!;

        /// <summary>
        /// The optional scenery runs first inside the scene callback, so a wall exists before the
        /// forklift and pallet are made. The fields are filled in that same callback and are ready
        /// when the constructor returns.
        /// </summary>
        public Rig(Action? scenery = null)
        {
            H = TestScenes.Host(_ =>
            {
                scenery?.Invoke();
                var floor = new GameObject("Floor");
                // The box is 1 m thick and centred at -0.5, which puts the floor's surface at
                // height 0. The set-down checks rely on that when they expect the pallet's base
                // near 0.
                floor.transform.position = new Vector3(0, -0.5f, 0);
                floor.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);
                var fl = Forklift.Create(Vector3.Zero, 0f);
                Body = fl.GetComponent<Rigidbody>()!;
                Carriage = fl.GetComponent<Moveliftcar>()!.target!;
                Carrier = Carriage.GetComponent<LoadCarrier>()!;
                var loads = new GameObject("Loads").transform;
                Pallet = Loads.Pallet(new Vector3(0, 0, 1.55f), 0f, loads);
                // The carrier is given this pallet as its list of loads; the tests depend on it
                // being the one that Held returns.
                Carrier.loads = new[] { Pallet };
            });
            H.FrameTime = 1f / 60f;
            // Half a second at 60 frames per second, 30 frames, lets the bodies settle before a
            // test takes its first reading.
            H.Run(0.5f);
        }

        /// <summary>Height of the pallet's lift face over the tines' top, and its offset from the carriage.</summary>
        public float Gap => Pallet.Base.Y + Pallet.liftFace - Carriage.TransformPoint(new Vector3(0, ForkliftMeshes.TineTop, 0)).Y;
        /// <summary>
        /// Measured in the carriage's own space, so driving, turning and lifting cancel out and
        /// what remains is the pallet's slip on the forks.
        /// </summary>
        public Vector3 OnCarriage => Carriage.InverseTransformPoint(Pallet.Base);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_pallet_rides_the_forks_up_through_a_drive_and_a_turn_and_is_set_down_at_rest()
    {
        using var r = new Rig();
        r.H.Input.KeyDown(Forklift.RaiseKey);
        // The extremes start at the opposite ends of the float range, so the first held frame
        // replaces both. If the pallet were never picked up, Held would be null and the
        // Assert.Same below would fail before the gap is judged.
        float minGap = float.MaxValue, maxGap = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            r.H.Step();
            // Frames before pickup are left out, because the gap is still closing then and would
            // spoil the measured spread.
            if (r.Carrier.Held is null) continue;
            minGap = MathF.Min(minGap, r.Gap);
            maxGap = MathF.Max(maxGap, r.Gap);
        }
        r.H.Input.KeyUp(Forklift.RaiseKey);
        Assert.Same(r.Pallet, r.Carrier.Held);
        Assert.InRange(r.Carriage.localPosition.Y, 0.7f, 0.8f);
        // Never into the tines, never bouncing on them.
        Assert.True(minGap >= 0f && maxGap - minGap < 0.003f, $"gap between pallet and tines ran from {minGap} to {maxGap}");

        // The seat is recorded after the lift, so drift counts only movement caused by driving and
        // not the way the pallet first settled on the tines.
        var seat = r.OnCarriage;
        float top = 0f, drift = 0f;
        // Holds both axes for the given time at 60 frames per second and updates the shared maxima
        // each frame. A slip that later corrects itself therefore still counts against the 5 mm
        // limit.
        void Drive(float throttle, float steer, float seconds)
        {
            r.H.Input.SetAxis("Vertical", throttle);
            r.H.Input.SetAxis("Horizontal", steer);
            for (int i = 0; i < seconds * 60; i++)
            {
                r.H.Step();
                top = MathF.Max(top, r.Body.velocity.Length());
                drift = MathF.Max(drift, Vector3.Distance(seat, r.OnCarriage));
            }
        }
        Drive(1f, 0f, 6f);
        Drive(1f, 1f, 3f);
        // Going straight from full forward to full reverse loads the pallet with the hard braking
        // that would slide it along the tines.
        Drive(-1f, 0f, 3f);
        Drive(0f, 0f, 1f);
        output.WriteLine($"top speed {top:0.00} m/s, largest shift of the pallet on the forks {drift * 1000:0.0} mm");
        Assert.True(top > 3.5f, $"the forklift only reached {top} m/s");
        Assert.Same(r.Pallet, r.Carrier.Held);
        Assert.True(drift < 0.005f, $"the pallet moved {drift} m on the forks");

        r.H.Input.KeyDown(Forklift.LowerKey);
        // Minus one marks that no release has been seen. It lies outside the range asserted later,
        // so a pallet that was not let go during the lowering fails there as well.
        float releaseSpeed = -1f;
        // Lowering ends when the carriage reaches LowY or after 150 frames, which is 2.5 s, so
        // forks that stick cannot hang the test.
        for (int i = 0; i < 150 && r.Carriage.localPosition.Y > Forklift.LowY; i++)
        {
            r.H.Step();
            if (releaseSpeed < 0f && r.Carrier.Held is null) releaseSpeed = r.Pallet.body!.velocity.Length();
        }
        r.H.Input.KeyUp(Forklift.LowerKey);
        r.H.Run(1f);
        Assert.Null(r.Carrier.Held);
        Assert.InRange(releaseSpeed, 0f, 0.3f);
        Assert.True(r.Pallet.Resting, "the pallet lies still on the floor");
        Assert.InRange(r.Pallet.Base.Y, -0.02f, 0.02f);
        Assert.True(r.Pallet.transform.up.Y > 0.999f, "the pallet stands level");
    }

    [Fact]
    public void A_long_frame_while_lifting_does_not_throw_the_forklift()
    {
        using var r = new Rig();
        r.H.Input.KeyDown(Forklift.RaiseKey);
        // Twenty frames, a third of a second of lifting, are enough for the pickup. The long
        // frames must strike while the carriage is still rising under load.
        r.H.Step(20);
        Assert.NotNull(r.Carrier.Held);
        var before = r.Body.transform.position;
        // A hitch of a third of a second: the carriage jumps up in one frame, the physics catches up.
        r.H.FrameTime = 1f / 3f;
        // Three frames of a third of a second amount to one second of lifting in three jumps. The
        // normal frame length is then restored so that the last second can show any lasting
        // movement.
        r.H.Step(3);
        r.H.FrameTime = 1f / 60f;
        r.H.Input.KeyUp(Forklift.RaiseKey);
        r.H.Run(1f);
        Assert.True(Vector3.Distance(before, r.Body.transform.position) < 0.1f, $"the forklift moved from {before} to {r.Body.transform.position}");
        Assert.True(r.Body.transform.up.Y > 0.99f);
        Assert.Same(r.Pallet, r.Carrier.Held);
    }

    [Fact]
    public void Forks_that_leave_a_pallet_standing_do_not_take_it_along()
    {
        using var r = new Rig();
        // Backed away first: the tines are out of the pockets when they rise.
        r.H.Input.SetAxis("Vertical", -0.5f);
        r.H.Run(1.5f);
        // The axis is released and a second passes before the forks rise, so the forklift has
        // stopped clear of the pallet.
        r.H.Input.SetAxis("Vertical", 0f);
        r.H.Run(1f);
        r.H.Input.KeyDown(Forklift.RaiseKey);
        r.H.Run(1f);
        Assert.Null(r.Carrier.Held);
        Assert.True(r.Pallet.Resting);
    }

    /// <summary>Scenery a carried pallet runs into: a wall at walking pace and a thin rack post at full speed, hit off centre.</summary>
    [Theory]
    [InlineData(0f, 0.3f, 4f, 0.35f, 6f)]
    [InlineData(0.25f, 0.08f, 0.08f, 1f, 14f)]
    public void A_carried_pallet_is_stopped_by_scenery_and_never_passes_through(float x, float thick, float wide, float throttle, float at)
    {
        using var r = new Rig(() =>
        {
            var wall = new GameObject("Wall");
            // Half the thickness is added so that the near face lies exactly at the given Z. With
            // at = 6 and a thickness of 0.3 the centre is at 6.15 and the face at 6.
            wall.transform.position = new Vector3(x, 1.5f, at + thick / 2);
            wall.AddComponent<BoxCollider>().size = new Vector3(wide, 3f, thick);
        });
        r.H.Input.KeyDown(Forklift.RaiseKey);
        r.H.Run(1.2f);
        r.H.Input.KeyUp(Forklift.RaiseKey);
        Assert.Same(r.Pallet, r.Carrier.Held);
        r.H.Input.SetAxis("Vertical", throttle);
        float front = float.MinValue, speed = 0f;
        // The drive lasts until the collision knocks the pallet off, with a limit of 12 s. A
        // pallet that stayed on would leave the loop by the limit and fail the Null check.
        for (int i = 0; i < 60 * 12 && r.Carrier.Held is not null; i++)
        {
            r.H.Step();
            speed = MathF.Max(speed, r.Body.velocity.Length());
            // The tracked point is on the pallet's front end, half its length ahead of its origin
            // and 0.4 m up. Its furthest Z is kept, so even one frame inside the wall is caught.
            front = MathF.Max(front, r.Pallet.transform.TransformPoint(new Vector3(0, 0.4f, Loads.PalletLength / 2)).Z);
        }
        Assert.Null(r.Carrier.Held);
        r.H.Input.SetAxis("Vertical", 0f);
        // Tracking goes on for two more seconds with the throttle released, because the loose
        // pallet can still slide or tip towards the face after the carrier has let go.
        for (int i = 0; i < 120; i++)
        {
            r.H.Step();
            front = MathF.Max(front, r.Pallet.transform.TransformPoint(new Vector3(0, 0.4f, Loads.PalletLength / 2)).Z);
        }
        output.WriteLine($"hit at {speed:0.00} m/s; the pallet's front came to {front:0.000} against a face at {at}");
        Assert.True(front < at + 0.03f, $"the pallet's front reached {front}, past the face at {at}");
        Assert.True(r.Pallet.Centre.Z < at, "the pallet stays on the near side");
        Assert.False(r.Pallet.body!.isKinematic, "knocked off, the pallet is a loose body again");
    }
}
