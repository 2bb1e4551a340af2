using HeavyYard.Engine;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Replays;

/// <summary>
/// The replay's timeline: a bar from the run's start to its end, its fill and knob at the moment shown.
/// A click jumps there; a drag jumps along (forwards at once; backwards once the bar is let go, since a
/// jump back plays the run again from its start). A drag past either end holds at that end.
/// </summary>
public sealed class ReplayTimeline
{
    public const string Name = "ReplayTimeline";

    readonly ReplayViewer _viewer;
    Slider _slider = null!;

    ReplayTimeline(ReplayViewer viewer) => _viewer = viewer;

    public Slider Slider => _slider;

    internal static ReplayTimeline Build(Component parent, ReplayViewer viewer, UiRect rect)
    {
        var t = new ReplayTimeline(viewer);
        var panel = UiKit.Panel(parent, "Replay Timeline", rect);
        // Nearly the panel's whole height takes the finger; the ends leave room for the knob at the start
        // and at the end. (The slider sizes its knob from the rectangle's own size, so no stretched rectangle.)
        var size = rect.size;
        t._slider = UiKit.Slider(panel, Name, UiRect.Center(0, 0, size.X - 56, size.Y - 8), 0f, (float)viewer.File.Seconds, 0f,
            onChange: v => viewer.SeekTo(v));
        return t;
    }

    /// <summary>Each frame, before the replay plays: a held bar sends its moment to the viewer as it moves.</summary>
    internal void Follow() => _viewer.Scrubbing = _slider.pressed;

    /// <summary>After the replay has played: a free bar shows where the replay is.</summary>
    internal void Show()
    {
        if (!_slider.pressed) _slider.SetValueWithoutNotify((float)_viewer.Position);
    }
}
