using HeavyYard.Engine;

namespace HeavyYard.Game.Ui;

/// <summary>Escape does what the screen's way back does: loads <see cref="scene"/> in the background.</summary>
public sealed class EscapeLoads : Behaviour
{
    public string scene = "giris";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !Ads.AdChoice.CoversScreen) SceneManager.LoadSceneAsync(scene);
    }
}
