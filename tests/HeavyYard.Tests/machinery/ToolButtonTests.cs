/*
 * Loads whole game scenes and works the machines through their drawn buttons with a simulated
 * pointer. Level stores the chosen level and loads the scene, Hold finds a button, checks that
 * nothing covers it and presses it for a number of frames, and the tests then read the machine's
 * pose.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Machinery;

/// <summary>The machines' on-screen tool buttons, held with the mouse at their drawn centres.</summary>
public class ToolButtonTests
{
    static HeadlessHost Level(string scene, string chosenKey)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt(chosenKey, 0);
        h.FrameTime = 1f / 30f;
        h.Load(scene);
        h.Step(3);
        return h;
    }

    /// <summary>Presses at the button's drawn centre (after checking the button is what takes it there), holds for <paramref name="frames"/>, lets go.</summary>
    static void Hold(HeadlessHost h, string button, int frames)
    {
        var b = h.Find(button);
        Assert.True(b is not null, $"no button \"{button}\"");
        var r = b!.GetComponent<RectTransform>()!.GetScreenRect();
        var f = h.Host.Input.Frame;
        var hit = EventSystem.current!.RaycastScreen(r.center);
        Assert.True(hit is not null && (hit == b || hit.transform.IsChildOf(b.transform)), $"\"{button}\" is covered at its centre by \"{hit?.name}\"");
        // Turns a screen position measured from the bottom into 1280 by 720 pointer coordinates
        // measured from the top: on a 1920 by 1080 screen a centre at (960, 270) becomes (640,
        // 540).
        float x = r.center.X * 1280f / f.screenWidth, y = 720f - r.center.Y * 720f / f.screenHeight;
        h.Input.Pointer(x, y, true);
        h.Step(frames);
        h.Input.Pointer(x, y, false);
        h.Step();
    }

    [Fact]
    public void The_fork_buttons_raise_and_lower_the_carriage()
    {
        using var h = Level("forklift", "TruckLevelIDforklift");
        var carriage = h.World.FindObjectOfType<Moveliftcar>()!.target!;
        float low = carriage.localPosition.Y;
        // 30 frames at 1/30 s lift it for one second, about 0.5; the 60 frames down last twice as
        // long, so it must stop on its lower end.
        Hold(h, "ForksUp", 30);
        Assert.InRange(carriage.localPosition.Y - low, 0.45f, 0.55f);
        Hold(h, "ForksDown", 60);
        Assert.Equal(low, carriage.localPosition.Y, 4);
    }

    [Fact]
    public void The_tractor_panel_works_the_loader_and_after_its_tab_the_backhoe()
    {
        using var h = Level("traktor", "TruckLevelIDTraktor");
        var loader = h.World.FindObjectOfType<FrontArrow>()!;
        var rear = h.World.FindObjectOfType<RearArron>()!;
        Hold(h, "ArmUp", 15);
        Assert.True(loader.ArmAngle < -5f, $"the arm stands at {loader.ArmAngle}");
        Assert.Equal(-loader.ArmAngle, loader.PlateAngle, 3);
        // The backhoe's buttons cannot be found until its tab has been pressed.
        Assert.Null(h.Find("BoomDown"));
        Hold(h, "Tab BACKHOE", 1);
        Hold(h, "BoomDown", 15);
        Assert.True(rear.FirstBoomAngles.X > 5f, $"the boom stands at {rear.FirstBoomAngles.X}");
        // 40 frames up outlast the 15 down, so the boom has to stop at 0 rather than swing above
        // it.
        Hold(h, "BoomUp", 40);
        Assert.Equal(0f, rear.FirstBoomAngles.X, 3);
    }
}
