namespace HeavyYard.Engine;

/// <summary>
/// The ad services' part of one scene: it steps them every frame in real time, holds the game still
/// while a full-screen ad is in front of it, lets Escape close an ad that may be closed, and ends the
/// scene's ads with the scene. The game draws the ads by deriving from it (see
/// <see cref="SceneRegistry.adScreen"/>); this base draws nothing.
/// </summary>
public class AdScreen : Behaviour
{
    /// <summary>The host's ad services.</summary>
    public LocalAds ads = null!;
    bool _holding;
    float _scaleBefore = 1f;
    bool _soundPausedBefore;

    protected internal override void Update()
    {
        ads.Tick(MathF.Min(Time.unscaledDeltaTime, GameClock.MaxDeltaTime));
        if (ads.Showing is not null && Input.GetKeyDown(KeyCode.Escape)) ads.Close();
        Hold(ads.Showing is not null);
        Present();
    }

    /// <summary>Draws the ads as they stand this frame.</summary>
    protected virtual void Present() { }

    void Hold(bool hold)
    {
        if (hold == _holding) return;
        _holding = hold;
        if (hold)
        {
            _scaleBefore = Time.timeScale;
            _soundPausedBefore = AudioListener.pause;
            Time.timeScale = 0f;
            AudioListener.pause = true;
        }
        else
        {
            Time.timeScale = _scaleBefore;
            AudioListener.pause = _soundPausedBefore;
        }
    }

    protected internal override void OnDestroy()
    {
        Hold(false);
        ads.SceneEnded(gameObject.world);
    }
}
