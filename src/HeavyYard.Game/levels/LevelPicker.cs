using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The level buttons of a select screen: a tap on an open level records it and asks for
/// confirmation; the dialog's Play launches it through the loading screen.
/// </summary>
public sealed class LevelPicker : Behaviour
{
    public LevelSet set;
    public LevelSelectScreen? screen;
    public LoadingScreen? launcher;
    /// <summary>Confirmation dialog and its line naming the level.</summary>
    public GameObject? dialog;
    public Text? dialogText;
    /// <summary>A short line shown when a locked level is tapped.</summary>
    public Text? notice;
    public string[] levelNames = Array.Empty<string>();
    int _pending = -1;

    public int Pending => _pending;

    public void Pick(int id)
    {
        if (launcher is null || !launcher.CanLaunch(set, id))
        {
            if (notice is not null) notice.text = "Finish the level before it to open this one.";
            return;
        }
        screen?.SelectLevel(id);
        _pending = id;
        if (dialogText is not null)
            dialogText.text = ResultLines.Title(id, id < levelNames.Length ? levelNames[id] : null);
        dialog?.SetActive(true);
    }

    public void Play()
    {
        if (_pending < 0 || launcher is null) return;
        dialog?.SetActive(false);
        launcher.Launch(set, _pending);
    }

    public void Cancel()
    {
        _pending = -1;
        dialog?.SetActive(false);
    }
}
