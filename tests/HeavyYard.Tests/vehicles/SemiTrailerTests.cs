/*
 * Couples the factory-built truck to the factory-built semi-trailer on real ground and pulls it
 * away. Yard lays the ground, places the unit a chosen gap ahead of the coupling point, links the
 * two and lets them settle before a test starts. From then on the tests use the axis and the
 * coupling key, and read positions to see whether the joint holds and the legs follow. The steps
 * build on each other: engine on, reverse until the hint shows, stop, couple, pull, stop,
 * uncouple.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Vehicles;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Vehicles;

/// <summary>The built tractor unit and semi-trailer on the ground, driven through the axes and keys a player uses.</summary>
public class SemiTrailerTests
{
    sealed class Yard : IDisposable
    {
        public readonly HeadlessHost H;
        public GameObject Unit = null!;
        public SemiTrailerRig Rig = null!;
        public ONOFFTruckCrane Engine = null!;

        /// <summary>The unit stands <paramref name="gap"/> metres ahead of where it couples, facing away from the trailer.</summary>
        public Yard(float gap, bool covered = false)
        {
            H = TestScenes.Host(_ =>
            {
                var ground = new GameObject("Ground");
                // The box is 1 m thick, so half a metre down puts its top face at height 0.
                ground.transform.position = new Vector3(0, -0.5f, 0);
                ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
                var keys = new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
                Rig = SemiTrailer.Create(Vector3.Zero, 0f, null, covered, keys);
                // Puts the unit's fifth wheel exactly gap metres ahead of the kingpin along Z; a
                // gap of 0 would line them up.
                float z = SemiTrailer.Kingpin.Z - Trucks.FifthWheelZ + gap;
                Unit = Trucks.CreateUnit(0, new Vector3(0, 0, z), 0f);
                Engine = new GameObject("Engine Panel").AddComponent(new ONOFFTruckCrane { keyControllerScript = keys });
                // The trailer's links to the panel, the truck body and the hitch point are set by
                // hand, since the factory call above got no truck.
                Rig.trailer.oNOFFTruckCraneScript = Engine;
                Rig.trailer.truck = Unit.GetComponent<Rigidbody>();
                Rig.trailer.pointTruck = Unit.transform.Find("Hitch Point")!.gameObject;
            });
            H.FrameTime = 1f / 50f;
            // Gives the suspensions time to settle, otherwise the first height readings would
            // catch them still moving.
            H.Run(1.5f);
        }

        /// <summary>
        /// Full distance, height included, so the wheels' ride height counts towards it as well.
        /// </summary>
        public float Gap => Vector3.Distance(Rig.kingpin.transform.position, Rig.trailer.pointTruck!.transform.position);

        public void Press(KeyCode k) => H.Tap(k);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_parked_trailer_stands_level_with_its_kingpin_at_fifth_wheel_height()
    {
        using var y = new Yard(4f);
        var t = y.Rig.root.transform;
        Assert.InRange(y.Rig.kingpin.transform.position.Y, Trucks.FifthWheelHeight - 0.03f, Trucks.FifthWheelHeight + 0.03f);
        Assert.InRange(t.position.Y, -0.06f, 0.06f);
        float pointY = y.Rig.trailer.pointTruck!.transform.position.Y;
        // Coupling needs both points at nearly the same height, so this catches a change to either
        // vehicle's suspension.
        Assert.True(MathF.Abs(pointY - y.Rig.kingpin.transform.position.Y) < 0.05f,
            $"the unit's fifth wheel stands at {pointY:0.000}, the kingpin at {y.Rig.kingpin.transform.position.Y:0.000}");
        // Three more seconds without input show whether the parked trailer slides or rolls off by
        // itself.
        y.H.Run(3f);
        Assert.True(Vector3.Distance(t.position, Vector3.Zero) < 0.05f, $"the parked trailer crept to {t.position}");
    }

    [Fact]
    public void Reversing_under_the_trailer_couples_it_and_the_unit_pulls_it_with_its_legs_up()
    {
        using var y = new Yard(4f);
        y.Engine.StartTruck();
        // Back up slowly until the hint shows, then stop and couple.
        y.H.Input.SetAxis("Vertical", -0.35f);
        // Allows up to 1000 frames, which is 20 s at 50 frames per second, and goes on as soon as
        // the coupling hint is set.
        Assert.True(y.H.StepUntil(() => y.Rig.trailer.onKey, 50 * 20), $"the hitch points never met (gap {y.Gap:0.00} m)");
        y.H.Input.SetAxis("Vertical", 0f);
        y.Press(KeyCode.J);
        // False stands for coupled; after the second press it is true again.
        Assert.False(y.Rig.trailer.key_joinTrailer_Bool, "the coupling key did not couple");
        Assert.Equal(SemiTrailer.LegsUp, y.Rig.trailer.standTrailer!.transform.localPosition);

        var start = y.Rig.root.transform.position;
        y.H.Input.SetAxis("Vertical", 0.6f);
        y.H.Run(12f);
        y.H.Input.SetAxis("Vertical", 0f);
        float moved = y.Rig.root.transform.position.Z - start.Z;
        Assert.True(moved > 15f, $"the trailer moved only {moved:0.0} m behind the unit");
        Assert.True(y.Gap < 0.15f, $"the hitch points drifted {y.Gap:0.00} m apart while pulling");
        // Euler angles run from 0 to 360, so a slight lean to one side reads as 358. Taking off
        // 360 makes that -2, which can be tested against plus or minus 3.
        Assert.InRange(y.Rig.root.transform.eulerAngles.Z is var roll && roll > 180f ? roll - 360f : roll, -3f, 3f);

        // Uncoupled, it stays where it was left and the legs come down.
        y.H.Run(4f);
        y.Press(KeyCode.J);
        Assert.True(y.Rig.trailer.key_joinTrailer_Bool);
        Assert.Equal(SemiTrailer.LegsDown, y.Rig.trailer.standTrailer!.transform.localPosition);
        var left = y.Rig.root.transform.position;
        y.H.Input.SetAxis("Vertical", 0.6f);
        y.H.Run(4f);
        Assert.True(Vector3.Distance(left, y.Rig.root.transform.position) < 0.3f, "the uncoupled trailer went along with the unit");
    }
}
