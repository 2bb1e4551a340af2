using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The menu's scene-loading screen with the level launch: accepts a level of a set against the
/// unlocked counts read when the screen started, stores it as the chosen level and loads the set's
/// scene in the background while the loading panel shows its progress.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    /// <summary>Panel shown while a scene loads.</summary>
    public GameObject? loadingUI;
    /// <summary>Progress bar filled from the left while the scene builds.</summary>
    public Image? progressBar;
    /// <summary>Line naming what is being loaded.</summary>
    public Text? loadingText;

    int temp, tempvinc, tempforklift, tempTraktor;
    int tempID, tempIDvinc, tempIDforklift, tempIDTraktor;
    AsyncOperation? _load;

    protected override void Start()
    {
        temp = StoredSettings.GetInt(GameKeys.TruckLevelNum);
        tempvinc = StoredSettings.GetInt(GameKeys.TruckLevelNumvinc);
        tempforklift = StoredSettings.GetInt(GameKeys.TruckLevelNumforklift);
        tempTraktor = StoredSettings.GetInt(GameKeys.TruckLevelNumTraktor);
    }

    /// <summary>The unlocked count of a set as read when the screen started.</summary>
    public int CountAtStart(LevelSet set) => set switch
    {
        LevelSet.Forklift => tempforklift,
        LevelSet.Traktor => tempTraktor,
        LevelSet.Vinc => tempvinc,
        _ => temp,
    };

    /// <summary>Whether the launch of <paramref name="set"/> accepts level <paramref name="id"/>.</summary>
    public bool CanLaunch(LevelSet set, int id) => id >= 0 && id <= CountAtStart(set);

    public void SelectLevel(int id)
    {
        if (!CanLaunch(LevelSet.Truck, id)) return;
        tempID = id;
        StoredSettings.SetInt(GameKeys.TruckLevelID, id);
        dozersahneac();
    }

    public void SelectLevelForklift(int idforklift)
    {
        if (!CanLaunch(LevelSet.Forklift, idforklift)) return;
        tempIDforklift = idforklift;
        StoredSettings.SetInt(GameKeys.TruckLevelIDforklift, idforklift);
        forkliftsahneac();
    }

    public void SelectLevelTraktor(int idTraktor)
    {
        if (!CanLaunch(LevelSet.Traktor, idTraktor)) return;
        tempIDTraktor = idTraktor;
        StoredSettings.SetInt(GameKeys.TruckLevelIDTraktor, idTraktor);
        traktorsahneac();
    }

    public void SelectLevelvinc(int idvinc)
    {
        print("selam" + idvinc + tempvinc);
        if (!CanLaunch(LevelSet.Vinc, idvinc)) return;
        tempIDvinc = idvinc;
        StoredSettings.SetInt(GameKeys.TruckLevelIDvinc, idvinc);
        vincsahneac();
    }

    /// <summary>Launches a level of any set (the select screens' confirmation button).</summary>
    public void Launch(LevelSet set, int id)
    {
        switch (set)
        {
            case LevelSet.Forklift: SelectLevelForklift(id); break;
            case LevelSet.Traktor: SelectLevelTraktor(id); break;
            case LevelSet.Vinc: SelectLevelvinc(id); break;
            default: SelectLevel(id); break;
        }
    }

    public void dozersahneac() => LoadLevelScene("dozer");
    public void forkliftsahneac() => LoadLevelScene("forklift");
    public void traktorsahneac() => LoadLevelScene("traktor");
    public void vincsahneac() => LoadLevelScene("vinc");

    /// <summary>The last accepted index per set (for reports and tests).</summary>
    public int LastAccepted(LevelSet set) => set switch
    {
        LevelSet.Forklift => tempIDforklift,
        LevelSet.Traktor => tempIDTraktor,
        LevelSet.Vinc => tempIDvinc,
        _ => tempID,
    };

    void LoadLevelScene(string sceneName)
    {
        var host = GameHost.Current;
        if (host is null || !host.Scenes.Contains(sceneName))
        {
            print("scene \"" + sceneName + "\" is not registered; nothing is loaded");
            return;
        }
        if (_load is not null) return;
        loadingUI?.SetActive(true);
        if (loadingText is not null) loadingText.text = "Loading...";
        if (progressBar is not null) progressBar.fillAmount = 0f;
        _load = SceneManager.LoadSceneAsync(sceneName);
    }

    /// <summary>The load in progress, if any.</summary>
    public AsyncOperation? PendingLoad => _load;

    protected override void Update()
    {
        if (_load is not null && progressBar is not null) progressBar.fillAmount = _load.progress;
    }
}
