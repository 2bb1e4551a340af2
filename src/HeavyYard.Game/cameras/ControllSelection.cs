using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// The control-scheme buttons for walking on foot: each stores its scheme under "Controll" (0 the keys
/// and the pointer, 1 the two touch sticks), and a character walking in the scene changes over at once.
/// </summary>
public sealed class ControllSelection : Behaviour
{
    /// <summary>Button: stores the chosen control scheme.</summary>
    public void SelectControl(int id)
    {
        StoredSettings.SetInt(GameKeys.Controll, id);
        foreach (var walker in FindObjectsOfType<OnFootSwitch>()) walker.ApplyScheme();
    }

    /// <summary>Button: hides <paramref name="target"/> (closes the selection panel).</summary>
    public void SetFalse(GameObject? target) => target?.SetActive(false);
}

/// <summary>The two ways of walking on foot and how the stored choice reads.</summary>
public static class WalkScheme
{
    public const int Keys = 0, Sticks = 1;
    public static readonly string[] Names = { "Keys + mouse", "Touch sticks" };

    /// <summary>The stored scheme; anything but a known one reads as the keys, with a log line.</summary>
    public static int Read(IStore store)
    {
        int id = store.GetInt(GameKeys.Controll);
        if (id is Keys or Sticks) return id;
        Log.Line($"settings: stored control scheme {id} is not one of the schemes; walking with the keys and the mouse");
        return Keys;
    }
}
