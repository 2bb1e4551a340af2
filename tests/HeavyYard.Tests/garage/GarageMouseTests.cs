/*
 * Walks the garage, the shop and the way out of them in two long sessions, one by pointer and one
 * by the Escape key. Press finds a control's centre on screen, checks by raycast that the control
 * is what lies there, then feeds a press and a release through the host's input. The Escape test
 * reaches its dialogs with GarageFixture.Click, which calls the button directly and skips the
 * pointer. Steps build on the screen and coins left by earlier ones, so their order matters.
 */
using HeavyYard.Engine;
using static HeavyYard.Tests.Garage.GarageFixture;

namespace HeavyYard.Tests.Garage;

/// <summary>The garage worked with the mouse alone: every control pressed at its drawn centre.</summary>
public class GarageMouseTests
{
    /// <summary>Presses and releases the pointer at the drawn centre of <paramref name="button"/>, after
    /// checking that nothing covers it there.</summary>
    static void Press(HeadlessHost h, string button)
    {
        var b = h.World.FindByName(button);
        Assert.True(b is not null, $"no shown \"{button}\"");
        var r = b!.GetComponent<RectTransform>()!.GetScreenRect();
        var f = h.Host.Input.Frame;
        // Scales screen coordinates to a 1280 by 720 space and flips y. On a 2560 by 1440 screen a
        // centre at (640, 400) gives x = 320 and y = 720 - 200 = 520.
        float x = r.center.X * 1280f / f.screenWidth, y = 720f - r.center.Y * 720f / f.screenHeight;
        var hit = EventSystem.current!.RaycastScreen(r.center);
        // A hit on a child of the button counts as the button itself.
        Assert.True(hit is not null && (hit == b || hit.transform.IsChildOf(b.transform)), $"\"{button}\" is covered at its centre by \"{hit?.name}\"");
        h.Input.Pointer(x, y, true);
        h.Step();
        h.Input.Pointer(x, y, false);
        h.Step();
    }

    [Fact]
    public void Every_garage_control_answers_the_mouse_at_its_drawn_centre()
    {
        // 700 coins fall short of truck 1 at 1500, so the refusal dialog opens, yet they cover the
        // first engine step at 150.
        using var h = Open(700);
        Press(h, "NextButton");
        Assert.Equal(1, h.Store.GetInt("TruckID"));
        Press(h, "BuyButton");
        Press(h, "CloseNotEnough");
        Press(h, "PrevButton");
        Press(h, "CustomizeButton");
        Press(h, "EngineUpgrade");
        Assert.Equal(1, h.Store.GetInt("Engine0"));
        Press(h, "Tab PARTS");
        foreach (var kind in new[] { "Rims", "Exhaust", "Guard", "Horn", "Roof" })
        {
            Press(h, "Kind " + kind);
            // The rims kind names its options "Ring"; the other kinds use their own name, as in
            // "Option Horn 1".
            Press(h, "Option " + (kind == "Rims" ? "Ring" : kind) + " 1");
            Assert.True(Shown(h, "PurchaseDialog"));
            Press(h, "CancelPart");
        }
        Press(h, "Tab PAINT");
        Press(h, "Color 5");
        Assert.Equal(5, h.Store.GetInt("TruckColor0"));
        Press(h, "DoorsButton");
        Press(h, "DoneButton");
        Press(h, "GetCoinsButton");
        Assert.True(h.StepUntil(() => h.World.SceneName == "Shop", 600));
        h.Step(2);
        Press(h, "BackButton");
        Assert.True(h.StepUntil(() => h.World.SceneName == "Garage" && h.World.FindByName("DriveButton") is not null, 600));
        h.Step(2);
        Press(h, "DriveButton");
        Assert.True(h.StepUntil(() => h.World.SceneName == "Day_Scene", 600));
    }

    [Fact]
    public void Escape_closes_a_dialog_then_the_customise_menu_then_leaves_the_garage()
    {
        using var h = Open(0);
        Click(h, "CustomizeButton");
        Click(h, "Tab PARTS");
        Click(h, "Option Ring 1");
        Assert.True(Shown(h, "PurchaseDialog"));
        // Down and up take a frame each, so every call is a fresh press that should close one
        // layer only.
        void Escape() { h.Input.KeyDown(KeyCode.Escape); h.Step(); h.Input.KeyUp(KeyCode.Escape); h.Step(); }
        Escape();
        Assert.False(Shown(h, "PurchaseDialog"));
        Assert.True(Shown(h, "CustomizeMenu"));
        Escape();
        Assert.False(Shown(h, "CustomizeMenu"));
        Assert.True(Shown(h, "MainMenu"));
        Click(h, "GetCoinsButton");
        Assert.True(h.StepUntil(() => h.World.SceneName == "Shop", 600));
        h.Step(2);
        Escape();
        Assert.True(h.StepUntil(() => h.World.SceneName == "Garage" && h.World.FindByName("MainMenu") is not null, 600));
        h.Step(2);
        Escape();
        Assert.True(h.StepUntil(() => h.World.SceneName == "giris", 600));
    }
}
