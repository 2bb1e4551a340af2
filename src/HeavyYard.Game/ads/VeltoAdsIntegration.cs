using HeavyYard.Engine;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Levels;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Ads;

/// <summary>
/// A rewarded video of the engine's video-ad service: coins, or in level-skip mode the truck result
/// screen's Continue. Each video's outcome is taken once: a second result for the same video pays
/// nothing. With ads switched off the button pays at once.
/// </summary>
public sealed class VeltoAdsIntegration : Behaviour
{
    string androidGameId = "";
    string iOSGameId = "";
    public string zoneId = "rewardedVideo";
    bool enableTestMode;
    public Text? StatusText;
    public Text? AwardText;
    public int AwardedCoins = 1000;
    bool levelSkip;
    /// <summary>The truck result screen that level-skip mode continues; found in the scene when not set.</summary>
    public Success? resultScreen;
    /// <summary>What follows a video that could not be shown, besides the status line (the failed
    /// panel's Skip puts up the network's notice then).</summary>
    public Action? onFailed;
    bool _waiting;

    /// <summary>The game identifier the service was started with (the same setting on every platform).</summary>
    public string GameId => androidGameId.Length > 0 ? androidGameId : iOSGameId;

    protected override void Start()
    {
        var units = AdChoice.Units;
        androidGameId = iOSGameId = units.gameId;
        enableTestMode = units.testMode;
        if (AwardText is not null) AwardText.text = VideoRewards.AwardPrefix + StoredSettings.GetInt(GameKeys.Coins);
        StatusText?.gameObject.SetActive(true);
        if (Advertisement.isInitialized) SetStatus(VideoRewards.ReadyLine);
        else
        {
            SetStatus(VideoRewards.NotReadyLine);
            if (!AdChoice.AdsOff) Advertisement.Initialize(androidGameId, enableTestMode);
        }
    }

    public void ShowAd(bool levelSkipMode)
    {
        levelSkip = levelSkipMode;
        _waiting = true;
        if (AdChoice.AdsOff) HandleShowResult(ShowResult.Finished);
        else Advertisement.Show(zoneId, new ShowOptions { resultCallback = HandleShowResult });
    }

    public void HandleShowResult(ShowResult result)
    {
        if (!_waiting) return;
        _waiting = false;
        if (VideoRewards.StatusLine(result) is { } line)
        {
            SetStatus(line);
            if (result == ShowResult.Failed) onFailed?.Invoke();
            return;
        }
        if (levelSkip) SkipLevel();
        else PayCoins();
    }

    void SkipLevel()
    {
        var changes = VideoRewards.LevelSkip(StoredSettings.GetInt(GameKeys.LevelID), StoredSettings.GetInt(GameKeys.LevelNum));
        var screen = EngineObject.Alive(resultScreen) ? resultScreen : FindObjectOfType<Success>();
        if (screen is not null && GameHost.Current is not { LoadRequested: true }) screen.ContinueWith(changes, betweenLevels: false);
        else if (changes.Count > 0) StoredSettings.Apply(changes);
    }

    void PayCoins()
    {
        var changes = VideoRewards.Coins(AwardedCoins);
        // The garage's coin display shows the new balance at once when there is one.
        if (FindObjectOfType<T_Money>() is { } money) money.Pay(changes);
        else StoredSettings.Apply(changes);
        if (AwardText is not null) AwardText.text = StoredSettings.GetInt(GameKeys.Coins).ToString();
    }

    public void LoadLevelName(string name) => SceneManager.LoadScene(name);

    void SetStatus(string line)
    {
        if (StatusText is not null) StatusText.text = line;
    }
}
