using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Cameras;

/// <summary>The two floating touch sticks of the on-foot scheme, worked with the mouse as one finger.</summary>
public class TouchStickTests
{
    static HeadlessHost OnFoot(out MobileControl sticks)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Controll", WalkScheme.Sticks);
        h.Load(DayScene.Name);
        h.Run(0.5f);
        DrivingSceneTests.Press(h, KeyCode.Return);
        sticks = h.Get<MobileControl>()!;
        Assert.NotNull(sticks);
        Assert.False(h.FindIncludingInactive("Walker")!.GetComponent<CharacterControl>()!.enabled, "one scheme at a time");
        return h;
    }

    /// <summary>Centre of a stick part in 1280×720 reference pixels, origin top left.</summary>
    static Vector2 Centre(HeadlessHost h, string path)
    {
        var r = h.Find(path)!.GetComponent<RectTransform>()!.GetScreenRect();
        return new Vector2(r.x + r.width / 2, 720 - (r.y + r.height / 2));
    }

    static void Drag(HeadlessHost h, float x0, float y0, float x1, float y1)
    {
        h.Input.Pointer(x0, y0, true);
        h.Step();
        h.Input.Pointer(x1, y1, true);
        h.Step();
    }

    static void Lift(HeadlessHost h, float x, float y)
    {
        h.Input.Pointer(x, y, false);
        h.Step();
    }

    [Fact]
    public void Move_stick_floats_to_the_press_walks_and_lets_go()
    {
        using var h = OnFoot(out var sticks);
        var walker = h.Find("Walker")!.transform;
        var from = walker.position;
        // A press exactly half way across belongs to the move stick, whose base comes to the finger.
        Drag(h, 640, 500, 640, 0);
        Assert.Equal(new Vector2(640, 500), Centre(h, "AnalogLeft"));
        Assert.Equal(1f, sticks.MoveValue.Length(), 3);
        Assert.Equal(1f, sticks.MoveValue.Z, 3);
        // Far past the base the knob rests a third of the base's size from its centre.
        Assert.Equal(220f / 3f, Centre(h, "AnalogLeft") .Y - Centre(h, "AnalogLeft/Knob").Y, 1);
        h.Run(1f);
        Assert.Equal(DayScene.WalkSpeed, Vector3.Dot(walker.position - from, walker.forward), 0);

        // A second finger on the same half is ignored while the first holds the stick.
        sticks.OnPointerDown(new PointerEventData { pointerId = 1, position = new Vector2(100, 100) });
        Assert.Equal(new Vector2(640, 500), Centre(h, "AnalogLeft"));

        Lift(h, 640, 0);
        Assert.Equal(Vector3.Zero, sticks.MoveValue);
        Assert.Equal(Centre(h, "AnalogLeft"), Centre(h, "AnalogLeft/Knob"));
        var stopped = walker.position;
        h.Run(0.5f);
        Assert.True((walker.position - stopped).Length() < 0.01f, "walking stops when the finger lifts");
    }

    [Fact]
    public void Look_stick_offsets_from_the_press_and_the_view_never_turns_over()
    {
        using var h = OnFoot(out var sticks);
        var eye = h.Find("Walker")!.transform.Find("Camera")!;
        Drag(h, 1000, 400, 1000, 0);
        Assert.Equal(-60f, WalkRules.Signed(eye.localEulerAngles.X), 1);
        Lift(h, 1000, 0);
        Assert.Equal(-60f, WalkRules.Signed(eye.localEulerAngles.X), 1);   // the view stays where it was left

        // Pressed again and pushed up once more: held at the limit, still upright.
        Drag(h, 1000, 600, 1000, 100);
        Assert.Equal(-70f, WalkRules.Signed(eye.localEulerAngles.X), 1);
        Assert.True(eye.up.Y > 0.3f && eye.forward.Y > 0.9f, $"upright, looking up (up {eye.up}, forward {eye.forward})");
        Lift(h, 1000, 100);

        // Full right turns the body half way round from where the press began.
        float yaw = h.Find("Walker")!.transform.eulerAngles.Y;
        Drag(h, 1000, 400, 1279, 400);
        Assert.Equal(180f, MathF.Abs(Mathf.DeltaAngle(yaw, h.Find("Walker")!.transform.eulerAngles.Y)), 1);
        Lift(h, 1279, 400);
        Assert.Equal(1f, sticks.LookValue.X, 3);   // the look value stays after the finger lifts
    }

    [Fact]
    public void A_finger_dragged_across_the_middle_keeps_its_own_stick()
    {
        using var h = OnFoot(out var sticks);
        var eye = h.Find("Walker")!.transform.Find("Camera")!;
        Drag(h, 300, 400, 1100, 400);
        Assert.Equal(1f, sticks.MoveValue.X, 3);
        Assert.Equal(Vector3.Zero, sticks.LookValue);
        Assert.Equal(0f, WalkRules.Signed(eye.localEulerAngles.X), 2);
        Lift(h, 1100, 400);
        Assert.Equal(Vector3.Zero, sticks.MoveValue);
        // Lifted on the look half, the move stick is free for the next press.
        Drag(h, 300, 400, 300, 300);
        Assert.True(sticks.MoveValue.Z > 0.8f);
    }

    [Fact]
    public void Run_key_doubles_the_stick_speed_and_the_scheme_switches_while_walking()
    {
        using var h = OnFoot(out var sticks);
        var walker = h.Find("Walker")!.transform;
        Drag(h, 300, 400, 300, 0);
        var from = walker.position;
        h.Run(1f);
        float walk = (walker.position - from).Length();
        h.Input.KeyDown(KeyCode.LeftShift);
        from = walker.position;
        h.Run(1f);
        float run = (walker.position - from).Length();
        Assert.Equal(WalkRules.StickRunFactor, run / walk, 2);
        h.Input.KeyUp(KeyCode.LeftShift);
        Lift(h, 300, 0);

        // Choosing the keys from the controls page changes over at once, and it is stored.
        var selection = new GameObject("Selection").AddComponent<ControllSelection>();
        selection.SelectControl(WalkScheme.Keys);
        h.Step();
        Assert.Equal(WalkScheme.Keys, h.Store.GetInt("Controll"));
        Assert.False(sticks.gameObject.activeInHierarchy);
        Assert.True(walker.gameObject.GetComponent<CharacterControl>()!.enabled);
    }

    [Fact]
    public void The_mouse_alone_gets_out_walks_and_gets_back_in()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Controll", WalkScheme.Sticks);
        h.Load(DayScene.Name);
        h.Run(0.5f);
        var sw = h.Get<OnFootSwitch>()!;
        void Click(string button)
        {
            var c = Centre(h, button);
            Drag(h, c.X, c.Y, c.X, c.Y);
            Lift(h, c.X, c.Y);
        }
        Click("GetOut");
        Assert.True(sw.IsWalking);
        Assert.False(h.Host.Input.CursorLocked, "the touch sticks leave the pointer free");
        // Away from the truck and back again with the move stick, then in with the button.
        var walker = h.Find("Walker")!.transform;
        Drag(h, 300, 400, 90, 400);
        h.Run(1.5f);
        Lift(h, 90, 400);
        Assert.Null(h.Find("GetIn"));
        Drag(h, 300, 400, 510, 400);
        h.StepUntil(() => h.Find("GetIn") is not null, 300);
        Lift(h, 510, 400);
        Click("GetIn");
        Assert.False(sw.IsWalking);
        Assert.False(walker.gameObject.activeSelf);
        Assert.True(h.Find("GetOut") is not null);
    }

    [Fact]
    public void An_unknown_stored_scheme_walks_with_the_keys()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Controll", 7);
        h.Host.MakeCurrent();
        Assert.Equal(WalkScheme.Keys, WalkScheme.Read(h.Store));
        Assert.Contains(h.LogLines, l => l.StartsWith("settings:") && l.Contains("control scheme 7"));
    }
}
