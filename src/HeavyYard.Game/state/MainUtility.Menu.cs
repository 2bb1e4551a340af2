using HeavyYard.Engine;

namespace HeavyYard.Game.State;

// Button operations of the entry scene's menus.
public sealed partial class MainUtility
{
    /// <summary>Shows <paramref name="target"/>.</summary>
    public void SetTrue(GameObject target) => target?.SetActive(true);

    /// <summary>Hides <paramref name="target"/>.</summary>
    public void SetFalse(GameObject target) => target?.SetActive(false);

    /// <summary>Hides <paramref name="target"/> if it is shown, shows it if it is hidden.</summary>
    public void ToggleObject(GameObject target) => target?.SetActive(!target.activeSelf);

    /// <summary>Shows the loading panel and builds scene <paramref name="name"/> over the next frames.</summary>
    public void LoadLevel(string name)
    {
        Loading?.SetActive(true);
        var op = SceneManager.LoadSceneAsync(name ?? "");
        // An unknown name finishes at once without loading anything (and logs it); the panel must not
        // stay up over a scene that is not going away.
        if (op.isDone) Loading?.SetActive(false);
    }

    /// <summary>Opens the web address <paramref name="val"/> in the browser.</summary>
    public void OpenURL(string val)
    {
        if (!Application.OpenURL(val ?? "")) Log.Line($"address \"{val}\" was not opened");
    }

    /// <summary>Quits the game.</summary>
    public void Exit() => Application.Quit();
}
