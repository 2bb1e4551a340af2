/*
 * Exercises the orbit, switching and chase cameras by building a tiny scene in the host's
 * callback, feeding it input or motion, and reading transforms and fields back after explicit
 * steps. Objects made in the callback are captured in locals, so the test body can drive and
 * inspect them once the host exists. Input is set first and then stepped, and that order decides
 * which movement an assertion measures. The trailer-mode check needs no host, because it reads the
 * values straight from the component.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Cameras;

public class OrbitCameraTests
{
    [Fact]
    public void Mouse_look_key_freezes_the_orbit_and_restores_on_release_with_the_pointer_left_free()
    {
        GameObject? cam = null;
        using var h = TestScenes.Host(_ =>
        {
            var keys = new GameObject("Keys").AddComponent<KeyController>();
            keys.cameraOnMouse = KeyCode.LeftAlt;
            var target = new GameObject("Truck").transform;
            cam = new GameObject("Orbit");
            cam.AddComponent(new CameraOrbitCar { keyControllerScript = keys, truckCam = target, cameraCraneTruck = true });
        });
        // Gives the pointer a known start, so the later move to 700 is a drag of 60 px.
        h.Input.Pointer(640, 360, false);
        h.Step();
        // The crane yard is worked with on-screen buttons: the pointer is never captured.
        Assert.False(h.Host.Input.CursorLocked);

        // Dragging with the right button turns the view, except while the mouse-look key is held.
        h.Input.KeyDown(KeyCode.Mouse1);
        h.Input.KeyDown(KeyCode.LeftAlt);
        h.Step();
        var frozen = cam!.transform.rotation;
        // At 5° per 10 px this move would turn the yaw by 30° if the held key did not block it.
        h.Input.Pointer(700, 360, false);
        h.Step();
        Assert.Equal(frozen, cam.transform.rotation);

        h.Input.KeyUp(KeyCode.LeftAlt);
        // A step with the pointer still at 700 lets the release take effect first, so only the 10
        // px from 700 to 710 count in the angle below.
        h.Step();
        h.Input.Pointer(710, 360, false);
        h.Step();
        // 10 px is 1 unit of "Mouse X"; with the restored gain 250 × 0.02 that turns the yaw by 5°.
        Assert.Equal(5f, Quat.Angle(frozen, cam.transform.rotation), 2);
        Assert.False(h.Host.Input.CursorLocked);
    }

    [Fact]
    public void Pointer_orbits_accept_any_wheel_distance()
    {
        CameraOrbitEx? orbit = null;
        using var h = TestScenes.Host(_ =>
        {
            var target = new GameObject("Car").transform;
            orbit = new GameObject("Orbit").AddComponent(new CameraOrbitEx { target_Car = target, distance = 1f });
        });
        // Each notch takes 1 off the distance, from 1 to 0 and then to -1, with no stop at zero.
        h.Input.Scroll(1);
        h.Step();
        h.Input.Scroll(1);
        h.Step();
        Assert.Equal(-1f, orbit!.distance);
        h.Step();
        // A negative distance puts the camera in front of the target, still looking along +z.
        Assert.Equal(1f, orbit.transform.position.Z, 3);
    }

    [Fact]
    public void CameraSwitch_replaces_the_first_slot_with_Main_Camera_and_wraps()
    {
        GameObject?[] objs = new GameObject?[3];
        CameraSwitch? sw = null;
        using var h = TestScenes.Host(_ =>
        {
            objs[0] = new GameObject("Main Camera");
            objs[1] = new GameObject("Side");
            objs[2] = new GameObject("Top");
            // Slot 0 is left null, yet the states below expect Main Camera to go off and come back
            // on, which holds only if the switch finds that object itself.
            sw = new GameObject("Switch").AddComponent(new CameraSwitch { cameras = new GameObject?[] { null, objs[1], objs[2] } });
        });
        h.Step();
        sw!.NextCamera();
        Assert.Equal(new[] { false, true, false }, Array.ConvertAll(objs, o => o!.activeSelf));
        // From slot 1 these two calls go to slot 2 and then past the end, back to 0.
        sw.NextCamera();
        sw.NextCamera();
        Assert.Equal(new[] { true, false, false }, Array.ConvertAll(objs, o => o!.activeSelf));
    }

    [Fact]
    public void Trailer_mode_pulls_the_chase_camera_back_and_up()
    {
        var f = new SmoothFollow();
        f.UpdateCameraMode(CameraMode.WithTrailer);
        Assert.Equal((25.71f, 7.25f), (f.distance, f.height));
        // Going back must give the plain values exactly, so a mode sets distance and height
        // outright and does not add to them.
        f.UpdateCameraMode(CameraMode.NonTrailer);
        Assert.Equal((10.76f, 3.2f), (f.distance, f.height));
    }
}

public class ChaseCameraTests
{
    [Fact]
    public void Chase_camera_holds_its_heading_at_rest_and_swings_behind_once_moving()
    {
        GameObject? truck = null, cam = null;
        using var h = TestScenes.Host(_ =>
        {
            truck = new GameObject("Truck") { tag = "Player" };
            truck.transform.rotation = Quat.Euler(0, 90, 0);
            var body = truck.AddComponent<Rigidbody>();
            // The scene has no ground, so with gravity the truck would fall and take the camera's
            // height with it.
            body.useGravity = false;
            cam = new GameObject("Main Camera");
            cam.AddComponent<SmoothFollow>();
        });
        h.Store.SetInt("Loaded", 3);
        h.Run(1f);
        // Resting: the turn easing is 0, so the camera keeps looking along +z from 10.76 m back.
        Assert.Equal(0f, cam!.transform.eulerAngles.Y, 1);
        Assert.Equal(-10.76f, cam.transform.position.Z, 1);

        var rb = truck!.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 180; i++)
        {
            // Set again before each step, with the truck put back at the origin: the camera sees
            // 20 m/s along the truck's forward axis (+x at yaw 90°) while its target stays in one
            // place.
            rb.velocity = new Vector3(20, 0, 0);
            truck.transform.position = new Vector3(0, 0, 0);
            h.Step();
        }
        Assert.InRange(cam.transform.eulerAngles.Y, 85f, 91f);
        Assert.InRange(cam.transform.position.Y, 3.0f, 3.3f);
    }
}
