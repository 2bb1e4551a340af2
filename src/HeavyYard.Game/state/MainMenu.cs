using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>Button operations of a plain menu: open a scene behind the loading panel, or quit.</summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>Panel shown while the next scene is built.</summary>
    public GameObject? Loading;

    public void LoadLevel(string name)
    {
        // An unknown name loads nothing (the engine logs it): the panel must not cover a screen that stays.
        if (GameHost.Current?.Scenes.Contains(name ?? "") == true) Loading?.SetActive(true);
        SceneManager.LoadScene(name ?? "");
    }

    public void Exit() => Application.Quit();
}
