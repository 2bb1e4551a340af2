using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>Button operations of a plain menu: open a scene behind the loading panel, or quit.</summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>Panel shown while the next scene is built.</summary>
    public GameObject? Loading;

    public void LoadLevel(string name)
    {
        Loading?.SetActive(true);
        SceneManager.LoadScene(name);
    }

    public void Exit() => Application.Quit();
}
