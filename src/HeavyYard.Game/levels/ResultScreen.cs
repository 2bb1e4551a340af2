using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The buttons of a finish or failed panel: Continue to the next level, Retry, Exit to "giris", and the
/// switch of the mission's helper object. One subclass per level set; they differ in the keys they advance.
/// </summary>
public abstract class ResultScreen : Behaviour
{
    public Text? LoadingTXT;
    /// <summary>The level's mission manager, found at the end of the first frame.</summary>
    public ParkingManager? manager;
    public string garageName = "Garage";
    /// <summary>The video that reveals the helper the first time, in a level that offers one; once it
    /// has paid (or with no video) the switch is free.</summary>
    public Ads.odulluiki? helperVideo;
    // Kept apart from the manager: a mission lost by hits removes its manager, and the helper
    // switch of the failed panel must still work.
    GameObject? _helper;

    protected abstract LevelSet Set { get; }
    protected virtual bool ShowsLoadingOnRetry => false;

    protected override void Start() => StartCoroutine(FindManager());

    IEnumerator FindManager()
    {
        yield return WaitForEndOfFrame.Instance;
        manager = GameObject.FindWithTag("Manager")?.GetComponent<ParkingManager>();
        _helper = manager?.Helper;
    }

    public void Continue() => ContinueWith(null, betweenLevels: true);

    /// <summary>Continue, writing <paramref name="alsoWrite"/> in the same transaction as the next level;
    /// the level is stored at once, and loads after the interstitial when one comes between levels.</summary>
    internal void ContinueWith(StoreChanges? alsoWrite, bool betweenLevels)
    {
        if (Leaving()) return;
        StoredSettings.Apply(ContinueChanges(Set, alsoWrite));
        if (betweenLevels) NextLevel(ReloadLevel);
        else ReloadLevel();
        AfterContinue();
    }

    /// <summary>True once this level is being left: a second press (in the same frame, or by name
    /// under the interstitial) must not advance the level twice.</summary>
    static bool Leaving() =>
        GameHost.Current is { LoadRequested: true } || FindObjectOfType<Ads.InterstitialBetweenLevels>() is { Waiting: true };

    static void ReloadLevel() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

    /// <summary>Loads the next level through the scene's interstitial, if it has one.</summary>
    static void NextLevel(Action load)
    {
        if (FindObjectOfType<Ads.InterstitialBetweenLevels>() is { } ad) ad.Then(load);
        else load();
    }

    /// <summary>Continue's outcome: the set's chosen level and its unlocked count both grow by one.</summary>
    internal static StoreChanges ContinueChanges(LevelSet set, StoreChanges? into = null) =>
        (into ?? new StoreChanges("next level")).AddInt(LevelSets.ChosenKey(set), 1).AddInt(LevelSets.CountKey(set), 1);

    protected virtual void AfterContinue() { }

    public void Retry()
    {
        if (Leaving()) return;
        if (ShowsLoadingOnRetry && LoadingTXT is not null) LoadingTXT.text = "Loading...";
        NextLevel(ReloadLevel);
    }

    public void Exit() => SceneManager.LoadScene("giris");

    /// <summary>Plays the run that just ended again (the window takes the request after this frame).</summary>
    public void WatchReplay()
    {
        if (GameHost.Current is not { } host) return;
        if (host.Recorder is Replays.ReplayRecorder { Finished: { } path })
        {
            // Shown while the replay's level builds after this frame.
            Tell("Loading the replay...");
            Replays.ReplayWatch.Of(host).Ask(path, Tell);
        }
        else Tell("This run was not recorded, so it cannot be watched.");
    }

    void Tell(string line)
    {
        if (LoadingTXT is not null) LoadingTXT.text = line;
    }

    public void ActiveHelper()
    {
        if (helperVideo is { revealed: false } video)
        {
            video.ac();
            return;
        }
        var helper = EngineObject.Alive(manager) ? manager!.Helper : _helper;
        helper?.SetActive(!helper.activeSelf);
    }
}
