using HeavyYard.Engine;

namespace HeavyYard.Tests.Settings;

/// <summary>The mouse alone: a press and release where a control is drawn, after checking that the
/// control is what takes a press there.</summary>
static class Pointer
{
    /// <summary>Presses <paramref name="control"/> (found under <paramref name="under"/> when given) at
    /// a fraction of its width (0.5 = the centre).</summary>
    public static void Press(HeadlessHost h, string control, string? under = null, float across = 0.5f)
    {
        var go = under is null ? h.Find(control) : h.Find(under)?.transform.FindDeep(control)?.gameObject;
        Assert.True(go is not null, $"no active \"{control}\"");
        var r = go!.GetComponent<RectTransform>()!.GetScreenRect();
        var at = new Vector2(r.x + r.width * across, r.center.Y);
        var hit = EventSystem.current!.RaycastScreen(at);
        Assert.True(hit is not null && (hit == go || hit.transform.IsChildOf(go.transform)),
            $"\"{control}\" is covered where it is pressed by \"{hit?.name}\"");
        var f = h.Host.Input.Frame;
        float x = at.X * 1280f / f.screenWidth, y = 720f - at.Y * 720f / f.screenHeight;
        h.Input.Pointer(x, y, true);
        h.Step();
        h.Input.Pointer(x, y, false);
        h.Step();
    }

    /// <summary>Opens a drop-down and picks one of its options.</summary>
    public static void Choose(HeadlessHost h, string dropdown, int option)
    {
        Press(h, dropdown);
        Press(h, "Item " + option, dropdown + " List");
    }
}
