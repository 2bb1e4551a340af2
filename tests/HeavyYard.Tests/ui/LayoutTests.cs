/*
 * Checks how a canvas scales to the window and where anchored rectangles land on it. The first
 * test compares the scale factor and the canvas size with worked numbers. The second builds one
 * layout in a test scene, sets the window size and reads the probe's rectangle in canvas units,
 * with y counted up from the bottom.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Ui;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Ui;

public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(2560, 1080, 1.5f, 1706.67f, 720)]   // wider: more room at the sides
    [InlineData(1024, 768, 0.8f, 1280, 960)]        // narrower than 16:9: fit by width
    [InlineData(0, 0, 1f, 1280, 720)]               // minimised window: no division by zero
    public void Canvas_fits_the_window(int w, int h, float scale, float cw, float ch)
    {
        // The expected scale is the smaller of w / 1280 and h / 720. For 2560x1080 that is min(2,
        // 1.5) = 1.5, which gives a canvas 2560 / 1.5 = 1706.67 wide.
        Assert.Equal(scale, CanvasScaler.ScaleFactor(w, h), 3);
        var size = CanvasScaler.CanvasSize(w, h);
        Assert.Equal(cw, size.X, 1);
        Assert.Equal(ch, size.Y, 1);
    }

    /// <summary>Rectangles in canvas units (x, y, width, height) of a few layouts, per window size.</summary>
    [Theory]
    [InlineData(1280, 720, "corner", 1080, 600, 180, 100)]
    [InlineData(2560, 1080, "corner", 1506.67f, 600, 180, 100)]  // keeps to the right edge
    [InlineData(1280, 720, "stretch", 10, 20, 1230, 660)]
    [InlineData(2560, 1080, "stretch", 10, 20, 1656.67f, 660)]
    [InlineData(1280, 720, "nested", 540, 310, 100, 50)]
    [InlineData(1280, 720, "scaled", 590, 335, 50, 25)]          // half size about the parent's pivot
    public void Anchored_rectangles_keep_to_their_edges(int w, int h, string layout, float x, float y, float rw, float rh)
    {
        RectTransform? probe = null;
        using var host = TestScenes.Host(_ =>
        {
            var c = UiKit.Canvas("C");
            switch (layout)
            {
                case "corner":
                    // The offsets run inward from the top right corner: x = 1280 - 20 - 180 = 1080
                    // and y = 720 - 20 - 100 = 600.
                    probe = UiKit.Group(c, "P", UiRect.At(UiAnchor.TopRight, -20, -20, 180, 100));
                    break;
                case "stretch":
                    probe = UiKit.Group(c, "P", UiRect.Fill(10, 20, 40, 40));
                    break;
                case "nested":
                case "scaled":
                    var parent = UiKit.Group(c, "Parent", UiRect.Center(0, 0, 400, 200));
                    // The parent's left bottom corner is at (440, 260), so the nested probe starts
                    // at (540, 310). At half scale about the centre the corner moves to (540, 310)
                    // and the probe's offset shrinks to (50, 25), giving (590, 335).
                    if (layout == "scaled") parent.localScale = 0.5f;
                    probe = UiKit.Group(parent, "P", UiRect.At(UiAnchor.BottomLeft, 100, 50, 200, 100));
                    probe.sizeDelta = new Vector2(100, 50);
                    break;
            }
        });
        // The window size changes after the scene is built and no step follows, so the rectangle
        // must be worked out from the current size when it is read.
        host.Host.Input.Frame.screenWidth = w;
        host.Host.Input.Frame.screenHeight = h;
        var r = probe!.GetCanvasRect();
        Assert.Equal(x, r.x, 1);
        Assert.Equal(y, r.y, 1);
        Assert.Equal(rw, r.width, 1);
        Assert.Equal(rh, r.height, 1);
    }
}
