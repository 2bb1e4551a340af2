using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Settings;

/// <summary>Says which way of walking on foot is chosen, and what it means.</summary>
public sealed class WalkSchemeLabel : Behaviour
{
    public Text? label;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (label is null) return;
        label.text = WalkScheme.Read(GameHost.Current!.Store) == WalkScheme.Sticks
            ? "Now: touch sticks. Press on the left half of the screen and drag to walk, on the right half to look; a mouse works them too."
            : "Now: keys + mouse. W A S D or the arrows walk and the mouse looks; the mouse is captured while you walk.";
    }
}
