using HeavyYard.Engine;

namespace HeavyYard.Game.Ui;

/// <summary>Escape does what the screen's way back does: closes an open dialog of <see cref="closeFirst"/>,
/// else loads <see cref="scene"/> in the background.</summary>
public sealed class EscapeLoads : Behaviour
{
    public string scene = "giris";
    /// <summary>Dialogs over the screen that Escape closes before it leaves.</summary>
    public GameObject?[] closeFirst = [];

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || Ads.AdChoice.CoversScreen) return;
        foreach (var d in closeFirst)
            if (d is { activeSelf: true }) { d.SetActive(false); return; }
        SceneManager.LoadSceneAsync(scene);
    }
}
