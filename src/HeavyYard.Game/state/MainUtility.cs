using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>
/// The entry scene's keeper of the store: at scene start it asks for the screen size and gives a
/// fresh store its first-run values; every frame it serves the Escape, H and E shortcuts. Its menu
/// operations for buttons are in MainUtility.Menu.cs.
/// </summary>
public sealed partial class MainUtility : Behaviour
{
    /// <summary>Coins added by the E shortcut.</summary>
    public const int CoinShortcut = 14000;

    /// <summary>Loading panel shown while <see cref="LoadLevel"/> builds the next scene.</summary>
    public GameObject? Loading;
    /// <summary>The exit dialog that Escape shows and hides.</summary>
    public GameObject? exitMenu;
    /// <summary>The question H opens before all progress is deleted; its delete button calls
    /// <see cref="DeleteAll"/>. Without it H deletes nothing.</summary>
    public GameObject? deleteQuestion;
    /// <summary>Panels over the entry screen (statistics, the phone) that Escape closes first.</summary>
    public GameObject?[] panels = [];
    /// <summary>Coins given at the first run.</summary>
    public int startingScore = 1400;
    /// <summary>Screen width requested at start.</summary>
    public int xx = 1280;
    /// <summary>Screen height requested at start.</summary>
    public int yy = 720;

    // Runs when the scene is built, before any component of the scene starts, so they all read the
    // first-run values.
    protected override void Awake()
    {
        Screen.SetResolution(xx, yy, true);
        var cam = Camera.main;
        if (cam is not null) cam.aspect = 16f / 9f;

        var store = GameHost.Current!.Store;
        if (FirstRunSetup.Needed(store)) FirstRunSetup.Apply(store, startingScore);
    }

    bool ClosePanel()
    {
        foreach (var p in panels)
            if (p is { activeSelf: true }) { p.SetActive(false); return true; }
        return false;
    }

    protected override void Update()
    {
        // Keys are the ad's while one covers the screen.
        if (Ads.AdChoice.CoversScreen) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Escape first takes back an open delete question, then closes the exit dialog or an open
            // panel, and only on the bare screen asks whether to leave.
            if (deleteQuestion is { activeSelf: true }) deleteQuestion.SetActive(false);
            else if (exitMenu is { activeSelf: true }) exitMenu.SetActive(false);
            else if (!ClosePanel()) exitMenu?.SetActive(true);
        }

        // Letters typed into a text input (a player name with an H or an E in it) are not shortcuts:
        // otherwise typing a name could wipe the whole store.
        bool h = Input.GetKeyDown(KeyCode.H), e = Input.GetKeyDown(KeyCode.E);
        if ((h || e) && Typing()) return;

        // One stray key must not wipe every coin and level: H only asks.
        if (h)
        {
            if (deleteQuestion is not null) deleteQuestion.SetActive(true);
            else Log.Line("H: no delete question in this scene; nothing deleted");
        }

        if (e)
            StoredSettings.AddInt(GameKeys.Coins, CoinShortcut);
    }

    /// <summary>Deletes every stored setting (the answer to the delete question); the next start of
    /// this scene runs the first-run set-up again.</summary>
    public void DeleteAll()
    {
        deleteQuestion?.SetActive(false);
        StoredSettings.DeleteAll();
        Log.Line("All stored settings deleted");
    }

    static bool Typing()
    {
        var fields = FindObjectsOfType<InputField>();
        for (int i = 0; i < fields.Length; i++)
            if (fields[i].isFocused && fields[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Adds coins without wrapping round to a negative balance.</summary>
    public static int AddCoins(int balance, int amount) => Saturating.Add(balance, amount);
}
