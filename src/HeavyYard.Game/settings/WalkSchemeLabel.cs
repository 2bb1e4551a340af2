using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Ui;

namespace HeavyYard.Game.Settings;

/// <summary>Says which way of walking on foot is chosen and what it means, and shows that scheme's
/// button as the chosen one.</summary>
public sealed class WalkSchemeLabel : Behaviour
{
    public Text? label;
    /// <summary>The scheme buttons, by scheme id.</summary>
    public Button?[] schemes = [];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int scheme = WalkScheme.Read(GameHost.Current!.Store);
        for (int i = 0; i < schemes.Length; i++)
            if (schemes[i] is { } b) UiKit.Restyle(b, i == scheme ? ButtonStyle.Primary : ButtonStyle.Secondary);
        if (label is null) return;
        label.text = scheme == WalkScheme.Sticks
            ? "Now: touch sticks. Press on the left half of the screen and drag to walk, on the right half to look; a mouse works them too."
            : "Now: keys + mouse. W A S D or the arrows walk and the mouse looks (captured while you walk); a gamepad's left stick walks and its right stick looks.";
    }
}
