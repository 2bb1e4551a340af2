/*
 * Loads the yard scene into a headless host and works it through buttons, keys, axes and direct
 * placement, checking engines, trailers and cameras after stepped frames. CraneYard builds the
 * scene for a level and hands the host to the test, which disposes it. Click presses a button and
 * advances a frame, so results are read after the scene has reacted. The steps within a test build
 * on each other: an engine must be off before the other starts, and the truck must be uncoupled
 * and driven off before the covered trailer appears.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Vehicles;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Machinery;

/// <summary>The first crane level's truck, semi-trailer and covered trailer, worked through the truck's buttons and keys.</summary>
public class CraneYardTruckTests
{
    /// <summary>
    /// Goes through the button's IScriptedPressable instead of a pointer position. A missing button
    /// fails here under its own name, and the Step afterwards lets the scene react before the
    /// caller asserts.
    /// </summary>
    static void Click(HeadlessHost h, string button)
    {
        var b = h.Find(button)?.GetComponent<IScriptedPressable>();
        Assert.True(b is not null, $"no active button \"{button}\"");
        b!.ScriptClick();
        h.Step();
    }

    /// <summary>The crane yard on crane level <paramref name="level"/>, a second after it was built.</summary>
    static HeadlessHost CraneYard(int level)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        // The level is stored before Load, so that the value is in place while the scene is being
        // built.
        h.Store.SetInt("TruckLevelIDvinc", level);
        h.Load("vinc");
        h.Run(1f);
        return h;
    }

    [Fact]
    public void The_engine_keys_start_and_stop_the_crane_and_the_truck_and_the_key_guide_names_them()
    {
        using var h = CraneYard(6);
        var engine = h.World.FindObjectOfType<ONOFFTruckCrane>()!;
        var keys = engine.keyControllerScript!;
        Assert.Equal((KeyCode.LeftBracket, KeyCode.RightBracket), (keys.startCraneEngine, keys.startTruckEngine));

        // The taps run in sequence: crane on, truck refused, crane off, truck on, truck off. Each
        // key toggles its own engine, and the refused tap leaves nothing pending, because the
        // truck still needs a fresh tap once the crane is off.
        h.Tap(keys.startCraneEngine);
        Assert.True(engine.CraneRunning);
        // One engine at a time, as with the buttons.
        h.Tap(keys.startTruckEngine);
        Assert.False(engine.TruckRunning);
        h.Tap(keys.startCraneEngine);
        h.Tap(keys.startTruckEngine);
        Assert.True(engine.TruckRunning);
        Assert.False(engine.CraneRunning);
        h.Tap(keys.startTruckEngine);
        Assert.False(engine.TruckRunning);

        var guide = new List<string>();
        // Reads guide lines numbered from 0 up to the first number without a Text, so a gap in the
        // numbering would hide the lines after it and fail the Contains checks below.
        for (int i = 0; h.Find("Key Guide " + i)?.GetComponent<Text>() is { } line; i++) guide.Add(line.text);
        Assert.Contains("[  crane engine on and off", guide);
        Assert.Contains("]  truck engine on and off", guide);
    }

    [Fact]
    public void The_truck_starts_uncouples_drives_off_and_brings_out_the_covered_trailer()
    {
        using var h = CraneYard(0);
        var engine = h.World.FindObjectOfType<ONOFFTruckCrane>()!;
        var semi = engine.trailerTruck!;
        var unit = semi.truck!;
        // False means coupled here: the J key further down uncouples the trailer and turns the
        // flag true. The legs follow it, up while the truck carries the front and down once the
        // trailer stands alone.
        Assert.False(semi.key_joinTrailer_Bool, "the trailer does not start coupled");
        Assert.Equal(SemiTrailer.LegsUp, semi.standTrailer!.transform.localPosition);

        // The crane's engine keeps the truck's off, and the other way round.
        Click(h, "Engine Button");
        Click(h, "Truck Engine Button");
        Assert.False(engine.TruckRunning);
        Click(h, "Engine Button");
        Click(h, "Truck Engine Button");
        Assert.True(engine.TruckRunning);
        Assert.True(engine.trailer2Image!.enabled, "the trailer icons did not show with the truck's engine");
        h.Step();
        Assert.Contains("stop it with TRUCK or the ] key", h.Find("Status")!.GetComponent<Text>()!.text);
        // A key moved on the controls page is named at once.
        engine.keyControllerScript!.startTruckEngine = KeyCode.F9;
        // The status line is written during a frame, so the new key name can be read only after a
        // step.
        h.Step();
        Assert.Contains("stop it with TRUCK or the F9 key", h.Find("Status")!.GetComponent<Text>()!.text);
        engine.keyControllerScript.startTruckEngine = KeyCode.RightBracket;

        // Coupled, the covered trailer stays away.
        Click(h, "Second Trailer Button");
        Assert.False(engine.trailer2!.activeSelf);
        // Uncoupling comes before the drive. The previous click has just shown that the covered
        // trailer does not appear while the semi-trailer is still attached.
        h.Tap(KeyCode.J);
        Assert.True(semi.key_joinTrailer_Bool);
        Assert.Equal(SemiTrailer.LegsDown, semi.standTrailer.transform.localPosition);

        // Both start positions are taken before the throttle opens, so one drive proves two
        // things: the truck covers more than 6 m in 5 s while the trailer left on its legs shifts
        // less than 0.3 m.
        var trailerAt = semi.transform.position;
        var from = unit.position;
        h.Input.SetAxis("Vertical", 0.7f);
        h.Run(5f);
        h.Input.SetAxis("Vertical", 0f);
        Assert.True(Vector3.Distance(from, unit.position) > 6f, $"the truck moved {Vector3.Distance(from, unit.position):0.0} m");
        Assert.True(Vector3.Distance(trailerAt, semi.transform.position) < 0.3f, "the uncoupled trailer went with the truck");

        // The same button that did nothing while coupled now works. It shows trailer2 and hides
        // dop1, so the two are swapped and not shown together.
        Click(h, "Second Trailer Button");
        Assert.True(engine.trailer2.activeSelf);
        Assert.False(engine.dop1!.activeSelf);
        var covers = engine.trailer2.GetComponent<Trailer2>()!;
        Click(h, "Covers Button");
        // The covers turn over time, so two seconds pass before the door's angle is measured. More
        // than 80° from the identity rotation counts as open.
        h.Run(2f);
        Assert.False(covers.Shut);
        Assert.True(Quat.Angle(covers.cover2!.localRotation, Quaternion.Identity) > 80f, "the back door did not swing open");

        // Backing up to the covered trailer the truck is in its bay's camera zone: the high view shows.
        var bay = engine.trailer2.transform;
        // The truck is set down instead of driven: 12 m ahead of the trailer lies inside the
        // camera zone and 40 m lies outside. RideHeight lifts the unit's origin so that it is not
        // placed at ground level.
        unit.position = bay.position + bay.forward * 12f + new Vector3(0, TruckMeshes.RideHeight, 0);
        unit.rotation = bay.rotation;
        h.Run(0.5f);
        var bayCam = h.Find("Bay Camera")!.GetComponent<Camera>()!;
        var orbit = h.Find("Main Camera")!.GetComponent<Camera>()!;
        Assert.True(bayCam.enabled && !orbit.enabled, "the bay camera did not take over in its zone");
        unit.position = bay.position + bay.forward * 40f + new Vector3(0, TruckMeshes.RideHeight, 0);
        h.Run(0.5f);
        Assert.True(!bayCam.enabled && orbit.enabled, "the orbit camera did not come back out of the zone");
    }

    [Fact]
    public void Leaving_the_bay_camera_zone_gives_back_the_cab_view_the_player_chose()
    {
        using var h = CraneYard(0);
        var engine = h.World.FindObjectOfType<ONOFFTruckCrane>()!;
        var cab = engine.camCabine!;
        var orbit = h.Find("Main Camera")!.GetComponent<Camera>()!;
        var bayCam = h.Find("Bay Camera")!.GetComponent<Camera>()!;
        // The cab view is chosen before the zone is entered, because the test must tell a restored
        // choice from a plain return to the orbit camera.
        Click(h, "Camera Button");
        Assert.True(cab.enabled && !orbit.enabled, "the camera button did not switch to the cab");

        // The crane, the yard's "Player", is many colliders: the zone holds until the last has left.
        var body = engine.craneControllerScript!.GetComponent<Rigidbody>()!;
        var zone = h.Find("Trailer Camera Zone")!.transform;
        // Four metres along the zone's forward axis is inside and 60 m is outside. The half second
        // after each move gives the physics time to register the colliders entering or leaving.
        Place(body, zone.position + zone.forward * 4f);
        h.Run(0.5f);
        Assert.True(bayCam.enabled && !cab.enabled && !orbit.enabled, $"in the zone: bay {bayCam.enabled}, cab {cab.enabled}, orbit {orbit.enabled}");
        Place(body, zone.position + zone.forward * 60f);
        h.Run(0.5f);
        Assert.True(cab.enabled && !orbit.enabled && !bayCam.enabled, $"out of the zone: bay {bayCam.enabled}, cab {cab.enabled}, orbit {orbit.enabled}");

        // Inside the zone the camera button gives the player's view back first, then switches from it.
        Place(body, zone.position + zone.forward * 4f);
        h.Run(0.5f);
        Assert.True(bayCam.enabled);
        // The player's own view is still the cab while the bay camera shows. The button restores
        // the cab and then switches from it, which ends on the orbit camera and not on the cab.
        Click(h, "Camera Button");
        Assert.True(orbit.enabled && !cab.enabled && !bayCam.enabled, $"camera button in the zone: bay {bayCam.enabled}, cab {cab.enabled}, orbit {orbit.enabled}");
    }

    static void Place(Rigidbody body, Vector3 at)
    {
        // Only X and Z are taken from the target. The body keeps its own height, so it is neither
        // sunk into the ground nor dropped, and the cleared velocity keeps it from coasting away
        // from the spot.
        body.position = new Vector3(at.X, body.position.Y, at.Z);
        body.velocity = Vector3.Zero;
    }
}
