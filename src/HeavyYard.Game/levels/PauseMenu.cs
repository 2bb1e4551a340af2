using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The pause panel of a driving scene. Escape (or the pad's Start) opens it and stops the simulation (physics, timers,
/// countdowns and sounds stand still); Escape again steps back: out of the leave question or the
/// settings, then back into play. Leaving asks once. While a result panel is up the level is over
/// and Escape leaves the choice to that panel.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The pause panel: resume, retry, settings, leave.</summary>
    public GameObject? panel;
    /// <summary>The question "leave the level?" with its yes and no.</summary>
    public GameObject? leaveQuestion;
    /// <summary>What the settings button shows over the pause panel.</summary>
    public GameObject? settingsPanel;
    /// <summary>Result panels of the level; while one is shown the pause panel stays shut.</summary>
    public GameObject?[] resultPanels = [];
    /// <summary>The scene that leaving loads.</summary>
    public string leaveScene = "giris";

    float _scaleBefore = 1f;

    /// <summary>True while the game stands still under the pause panel.</summary>
    public bool IsPaused { get; private set; }

    protected override void Update()
    {
        bool back = Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(Cameras.KeyController.PadPause);
        if (!back || Ads.AdChoice.CoversScreen) return;
        if (leaveQuestion is { activeSelf: true }) leaveQuestion.SetActive(false);
        else if (settingsPanel is { activeSelf: true }) settingsPanel.SetActive(false);
        else if (IsPaused) Resume();
        else Pause();
    }

    /// <summary>True while one of the level's result panels is on screen.</summary>
    public bool ResultShown()
    {
        foreach (var p in resultPanels)
            if (p is not null && EngineObject.Alive(p) && p.activeInHierarchy) return true;
        return false;
    }

    /// <summary>Stops the simulation and shows the pause panel.</summary>
    public void Pause()
    {
        if (IsPaused || ResultShown()) return;
        IsPaused = true;
        _scaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        AudioListener.pause = true;
        panel?.SetActive(true);
    }

    /// <summary>Hides the pause panel and lets the simulation run on.</summary>
    public void Resume()
    {
        leaveQuestion?.SetActive(false);
        settingsPanel?.SetActive(false);
        panel?.SetActive(false);
        if (!IsPaused) return;
        IsPaused = false;
        Time.timeScale = _scaleBefore;
        AudioListener.pause = false;
    }

    /// <summary>Plays the level again from its start.</summary>
    public void Retry()
    {
        Resume();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>Shows the settings over the pause panel.</summary>
    public void Settings() => settingsPanel?.SetActive(true);

    /// <summary>Asks whether to leave, pausing first (the HUD's leave button comes here too).</summary>
    public void AskLeave()
    {
        if (ResultShown()) return;
        Pause();
        leaveQuestion?.SetActive(true);
    }

    /// <summary>Takes back the leave question.</summary>
    public void StayHere() => leaveQuestion?.SetActive(false);

    /// <summary>Leaves for <see cref="leaveScene"/>; the answer to the leave question.</summary>
    public void Leave()
    {
        Resume();
        SceneManager.LoadScene(leaveScene);
    }

    protected override void OnDestroy()
    {
        // The clock and the sound belong to the game, not to this scene: a scene left while paused
        // must not leave the next one frozen or silent.
        if (!IsPaused) return;
        IsPaused = false;
        Time.timeScale = _scaleBefore;
        AudioListener.pause = false;
    }
}
