using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>
/// The garage's coin display: shows, spends and stores the player's balance. Purchases elsewhere in
/// the garage change it through <see cref="SetMoney"/> inside their own store change.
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
        if (Input.GetKeyDown(KeyCode.H))
        {
            StoredSettings.DeleteAll();
            Log.Line("All stored settings deleted");
        }
        if (Input.GetKeyDown(KeyCode.E))
            StoredSettings.SetInt(totalMoneyKey, MainUtility.AddCoins(StoredSettings.GetInt(totalMoneyKey), CoinShortcut));
    }
}
