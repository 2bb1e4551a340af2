/*
 * Loads a level at a given screen size, runs it for a second so the layout can settle, and
 * collects the screen rectangle of every active Selectable. Each pair is then compared once, and
 * the first overlap fails with both names and rectangles.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Screens;

/// <summary>Every control a level shows can be pressed: no button, slider or toggle is drawn over
/// another one, at the smallest and the commonest screen.</summary>
[Collection("LaunchOptions")]
public class HudLayoutTests
{
    [Theory]
    [InlineData("dozer", 1280, 720)]
    [InlineData("dozer", 1920, 1080)]
    [InlineData("forklift", 1280, 720)]
    [InlineData("forklift", 1920, 1080)]
    [InlineData("traktor", 1280, 720)]
    [InlineData("traktor", 1920, 1080)]
    [InlineData("vinc", 1280, 720)]
    [InlineData("vinc", 1920, 1080)]
    [InlineData("Day_Scene", 1280, 720)]
    public void No_control_of_a_level_is_drawn_over_another(string scene, int w, int hgt)
    {
        using var h = GameHosts.AtScreen(w, hgt);
        h.Load(scene);
        h.Run(1f);
        var shown = new List<(Selectable s, Rect r)>();
        foreach (var s in h.World.FindObjectsOfType<Selectable>())
            if (s.gameObject.activeInHierarchy && s.GetComponent<RectTransform>() is { } rt) shown.Add((s, rt.GetScreenRect()));
        Assert.NotEmpty(shown);
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, ra) = shown[i];
                var (b, rb) = shown[j];
                // A control nested in another is expected to lie over its parent, so such pairs
                // are left out.
                if (a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform)) continue;
                // Rectangles must cross by more than half a pixel on both axes. If one ends at x =
                // 100, a neighbour starting at 99.6 passes and one starting at 99.4 overlaps.
                bool overlaps = ra.xMin < rb.xMax - 0.5f && rb.xMin < ra.xMax - 0.5f && ra.yMin < rb.yMax - 0.5f && rb.yMin < ra.yMax - 0.5f;
                Assert.False(overlaps, $"\"{a.gameObject.name}\" {ra} and \"{b.gameObject.name}\" {rb} overlap in {scene} at {w}×{hgt}");
            }
    }
}
