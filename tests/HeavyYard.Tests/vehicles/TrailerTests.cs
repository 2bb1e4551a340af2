/*
 * Checks coupling a trailer to a truck and swinging its covers, by pressing keys in a small
 * headless scene. Each test builds its own Rig, whose constructor sets up the scene and runs one
 * step, then presses J or O and reads the components' state. Coupling depends on the hitch gap and
 * on the engine panel having been started, so StartTruck must come before the J press that is
 * meant to couple.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Vehicles;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Vehicles;

public class TrailerTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost H;
        public Trailer T = null!;
        public Trailer2 Covers = null!;
        public ONOFFTruckCrane E = null!;
        public GameObject TruckPoint = null!, TrailerPoint = null!, Legs = null!;
        public Image Icon = null!;

        /// <summary>
        /// The gap is the whole distance between the hitch points, since both sit at height 1.2 and
        /// differ only in z. They have no parent and the bodies are kinematic, so the gap stays as
        /// given.
        /// </summary>
        public Rig(float gap)
        {
            H = TestScenes.Host(_ =>
            {
                var keys = new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
                E = new GameObject("Engine Panel").AddComponent(new ONOFFTruckCrane { keyControllerScript = keys });
                var truck = new GameObject("Truck");
                var truckBody = truck.AddComponent<Rigidbody>();
                truckBody.isKinematic = true;
                TruckPoint = new GameObject("Hitch Truck");
                TruckPoint.transform.position = new Vector3(0, 1.2f, gap);
                var trailer = new GameObject("Trailer");
                trailer.AddComponent<BoxCollider>();
                var body = trailer.AddComponent<Rigidbody>();
                body.isKinematic = true;
                TrailerPoint = new GameObject("Hitch Trailer");
                TrailerPoint.transform.position = new Vector3(0, 1.2f, 0);
                Legs = new GameObject("Legs");
                Legs.transform.SetParent(trailer.transform, false);
                Icon = new GameObject("Hint").AddComponent<Image>();
                T = trailer.AddComponent(new Trailer
                {
                    keyControllerScript = keys, oNOFFTruckCraneScript = E, iconPoint = Icon, pointTruck = TruckPoint, pointTrailer = TrailerPoint,
                    truck = truckBody, trailerJoint = trailer.AddComponent<ConfigurableJoint>(), standTrailer = Legs,
                    standTrailer_UP = new Vector3(0, 0.4f, 0), standTrailer_DOWN = Vector3.Zero,
                });
                var back = new GameObject("Back Cover").transform;
                Covers = new GameObject("Covered").AddComponent(new Trailer2 { keyControllerScript = keys, cover2 = back, angelFB_coverBack = 90f });
            });
            H.FrameTime = 0.05f;
            // Runs the scripts once so that the hint icon already reflects the gap when a test
            // reads it straight after construction.
            H.Step();
        }

        public void Press(KeyCode k) => H.Tap(k);

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The limit is exclusive: 0.05 couples, while exactly 0.1 does not.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.1f, false)]
    public void Hitch_points_closer_than_a_tenth_couple_with_the_engine_running(float gap, bool couples)
    {
        using var r = new Rig(gap);
        Assert.Equal(couples, r.Icon.enabled);
        r.Press(KeyCode.J);
        Assert.True(r.T.key_joinTrailer_Bool, "with the engine off the key does nothing");
        Assert.Equal(couples, r.Icon.enabled);
        r.E.StartTruck();
        r.Press(KeyCode.J);
        // The flag reads true while uncoupled and turns false on coupling, hence the negation.
        Assert.Equal(couples, !r.T.key_joinTrailer_Bool);
        if (!couples) return;
        Assert.Equal(r.T.truck, r.T.trailerJoint!.connectedBody);
        Assert.Equal(new Vector3(0, 0.4f, 0), r.Legs.transform.localPosition);
        Assert.Equal(0.01f, r.T.motorTrailer);
        Assert.False(r.Icon.enabled);
        // A second press uncouples: the joint lets go of the truck body and the legs return from
        // 0.4 to their down position.
        r.Press(KeyCode.J);
        Assert.True(r.T.key_joinTrailer_Bool);
        Assert.Null(r.T.trailerJoint.connectedBody);
        Assert.Equal(Vector3.Zero, r.Legs.transform.localPosition);
    }

    [Fact]
    public void Coupling_keeps_working_on_the_last_distance_after_the_trailer_hitch_is_gone()
    {
        using var r = new Rig(0.05f);
        EngineObject.Destroy(r.TrailerPoint);
        // The destroyed hitch can no longer be measured in this step, so the J press below relies
        // on the 0.05 gap seen during construction.
        r.H.Step();
        r.E.StartTruck();
        r.Press(KeyCode.J);
        Assert.False(r.T.key_joinTrailer_Bool);
    }

    [Fact]
    public void The_cover_key_swings_the_covers_by_whole_angles_and_a_second_press_reverses_from_where_they_are()
    {
        using var r = new Rig(1f);
        var back = r.Covers.cover2!;
        r.Press(KeyCode.O);
        // Three frames leave the cover partway through its 90 degree swing, so the next press has
        // to reverse a movement in progress instead of starting from an end position.
        r.H.Step(3);
        float part = Quat.Angle(Quaternion.Identity, back.localRotation);
        Assert.InRange(part, 5f, 85f);
        r.Press(KeyCode.O);
        r.H.Run(5f);
        Assert.True(Quat.Angle(Quaternion.Identity, back.localRotation) < 0.5f, "back shut");
        Assert.True(r.Covers.Shut);
        // Opening again from fully shut must reach the whole 90 degrees, which shows that the
        // interrupted swing left no offset behind.
        r.Press(KeyCode.O);
        r.H.Run(5f);
        Assert.Equal(90f, Quat.Angle(Quaternion.Identity, back.localRotation), 1);
    }
}
