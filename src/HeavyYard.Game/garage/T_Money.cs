using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>
/// The garage's coin display: shows, spends and stores the player's balance. Purchases elsewhere in
/// the garage pay through <see cref="Pay"/>, one store change with what they buy.
/// </summary>
public sealed class T_Money : Behaviour
{
    /// <summary>Coins the E shortcut adds to the stored balance.</summary>
    public const int CoinShortcut = 1_000_000;

    /// <summary>Coins held, as loaded and changed in this scene.</summary>
    public int totalMoney;
    /// <summary>Stored key of the balance; it must be "Coins", the key the levels pay into.</summary>
    public string totalMoneyKey = "";
    public Text? totalMoneyText;
    /// <summary>Panel opened when a parts purchase fails for lack of coins.</summary>
    public GameObject? showOfferWindow;
    AudioSource? audioSource;
    public AudioClip? buyClip;
    public AudioClip? errorClip;
    /// <summary>The question H asks before deleting everything; without one H deletes nothing.</summary>
    public GameObject? deleteQuestion;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        totalMoney = StoredSettings.GetInt(totalMoneyKey);
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        if (totalMoneyText is not null) totalMoneyText.text = CoinText.Format(totalMoney);
    }

    /// <summary>Adds <paramref name="value"/> (negative to spend), rewrites the label and stores the balance.</summary>
    /// <remarks>
    /// The change is made on the stored balance, which is the display's own except after the E
    /// shortcut: spending from a display that had not seen those coins yet would throw them away.
    /// </remarks>
    public void SetMoney(int value)
    {
        totalMoney = MainUtility.AddCoins(StoredSettings.GetInt(totalMoneyKey), value);
        UpdateDisplay();
        StoredSettings.SetInt(totalMoneyKey, totalMoney);
    }

    /// <summary>
    /// Applies a purchase (<see cref="GarageChanges"/>: the coins and what they buy in one transaction,
    /// so a crash can neither lose the coins nor give the item away); the display then shows the
    /// stored balance.
    /// </summary>
    public void Pay(StoreChanges purchase)
    {
        StoredSettings.Apply(purchase);
        totalMoney = StoredSettings.GetInt(totalMoneyKey);
        UpdateDisplay();
    }

    /// <summary>The same as <see cref="SetMoney"/>.</summary>
    public void ChangeMoney(int value) => SetMoney(value);

    public int GetMoney() => totalMoney;

    /// <summary>0 plays the purchase sound, anything else the refusal.</summary>
    public void PlayAudio(int id)
    {
        var clip = id == 0 ? buyClip : errorClip;
        if (audioSource is not null && clip is not null) audioSource.PlayOneShot(clip, 1f);
    }

    protected override void Update()
    {
        if (Ads.AdChoice.CoversScreen) return;
        // One stray key must not wipe every coin and truck: H only asks, as on the entry screen.
        if (Input.GetKeyDown(KeyCode.H))
        {
            if (deleteQuestion is not null) deleteQuestion.SetActive(true);
            else Log.Line("H: no delete question in this scene; nothing deleted");
        }
        if (Input.GetKeyDown(KeyCode.E))
            StoredSettings.AddInt(totalMoneyKey, CoinShortcut);
    }

    /// <summary>The answer yes to the delete question: every stored setting goes, and the scene starts again fresh.</summary>
    public void DeleteAll()
    {
        deleteQuestion?.SetActive(false);
        StoredSettings.DeleteAll();
        Log.Line("All stored settings deleted");
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
