using HeavyYard.Engine;
using HeavyYard.Game.Scenes.Settings;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>
/// What the pause panel's Settings button opens: the settings dialog of the settings screen, over the
/// level, where each change reaches the running level at once. Deleting everything is left to the
/// settings screen, away from a level in progress.
/// </summary>
public static class PauseSettings
{
    public static GameObject Build(Canvas canvas, Behaviour? escapeHandler = null)
    {
        GameObject? root = null;
        root = SettingsPanel.Build(canvas, () => root!.SetActive(false), offerDelete: false, escapeHandler);
        return root;
    }
}
