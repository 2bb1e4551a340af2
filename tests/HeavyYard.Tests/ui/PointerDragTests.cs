using HeavyYard.Engine;
using HeavyYard.Game.Ui;
using HeavyYard.Tests.Hosting;

namespace HeavyYard.Tests.Ui;

public class PointerDragTests
{
    /// <summary>Records pointer events as points in its own rectangle, the way touch sticks read them.</summary>
    sealed class Pad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<string> events = new();
        public readonly List<Vector2> local = new();

        void Note(string what, PointerEventData e)
        {
            events.Add(what);
            RectTransformUtility.ScreenPointToLocalPointInRectangle(GetComponent<RectTransform>()!, e.position, e.pressEventCamera, out var p);
            local.Add(p);
        }

        public void OnPointerDown(PointerEventData e) => Note("down", e);
        public void OnDrag(PointerEventData e) => Note("drag", e);
        public void OnPointerUp(PointerEventData e) => Note("up", e);
    }

    static UiHarness PadScene(int w, int h) => new(_ =>
    {
        var c = UiKit.Canvas("Canvas");
        // 400 × 200 at the lower-left corner, 100 in and 50 up, pivot at its centre.
        var img = UiKit.Panel(c, "Pad", UiRect.At(UiAnchor.BottomLeft, 100, 50, 400, 200));
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        img.rectTransform.anchoredPosition = new Vector2(300, 150);
        img.gameObject.AddComponent<Pad>();
    }, w, h);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)] // wider: the pad keeps to the left edge
    public void Drag_reports_points_in_the_rectangle_coordinates(int w, int h)
    {
        using var ui = PadScene(w, h);
        var pad = ui.Get<Pad>("Pad");
        float s = h / 720f;
        // Window pixels of canvas points (canvas y up, origin lower left).
        void At(float cx, float cy, bool down)
        {
            var f = ui.H.Host.Input.Frame;
            ui.H.Input.Pointer(cx * s * 1280f / f.screenWidth, 720f - cy * s * 720f / f.screenHeight, down);
            ui.H.Step();
        }
        At(300, 150, true);   // the pad's centre
        At(450, 200, true);   // 150 right, 50 up
        At(700, 600, true);   // far outside: the drag still follows
        At(700, 600, false);
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, pad.events.Take(4));
        Assert.Equal(new Vector2(0, 0), Round(pad.local[0]));
        Assert.Equal(new Vector2(150, 50), Round(pad.local[1]));
        Assert.Equal(new Vector2(400, 450), Round(pad.local[2]));
    }

    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    [Fact]
    public void Slider_follows_the_finger_and_clamps_at_its_ends()
    {
        var seen = new List<float>();
        using var ui = new UiHarness(_ =>
            UiKit.Slider(UiKit.Canvas("C"), "Volume", UiRect.Center(0, 0, 400, 72), 0, 10, 5, wholeNumbers: true, seen.Add));
        var s = ui.Get<Slider>("Volume");
        ui.Down(440 + 100, 360);           // a quarter along
        Assert.Equal(2f, s.value);          // 2.5 rounds to even
        ui.Move(440 + 300, 360);
        Assert.Equal(8f, s.value);
        ui.Move(1200, 100).Up(1200, 100);   // beyond the right end
        Assert.Equal(10f, s.value);
        Assert.Equal(new[] { 2f, 8f, 10f }, seen);
        Assert.Equal(1f, s.fillRect!.anchorMax.X);
        Assert.Equal(1f, s.handleRect!.anchorMin.X);
    }

    [Fact]
    public void Event_system_allocates_nothing_per_frame()
    {
        using var ui = new UiHarness(_ =>
        {
            var c = UiKit.Canvas("C");
            for (int i = 0; i < 20; i++) UiKit.Button(c, "B" + i, "Button " + i, UiRect.Center(-500 + i * 50, 0, 120, 90));
            UiKit.Slider(c, "S", UiRect.Center(0, -200, 400, 72), 0, 1, 0.5f);
            UiKit.Input(c, "I", UiRect.Center(0, 200, 400, 72), "name");
        });
        var es = EventSystem.current!;
        void Frames()
        {
            // Presses, drags, releases and clicks over buttons, the slider and the text input.
            for (int i = 0; i < 200; i++)
            {
                ui.H.Host.Input.Frame.pointer = new Vector2(300 + i * 3, 360);
                ui.H.Host.Input.Frame.pointerDown = i % 40 < 30;
                ui.H.Host.Input.Advance(1 / 60f);
                es.ProcessInput();
            }
        }
        Frames(); // first calls create cached delegates once
        Assert.Equal(0, Allocations.Quietest(Frames));
    }
}
