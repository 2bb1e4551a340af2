using System.Globalization;
using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>The statistics panel: wins, losses, hits, coins and the experience bar from the store.</summary>
public sealed class Statistics : Behaviour
{
    public Text? TotalPassed;
    public Text? TotalFailed;
    public Text? PassedLevels;
    public Text? TotalCollisions;
    /// <summary>Shows the coin balance followed by " $".</summary>
    public Text? TotalScores;
    /// <summary>Shows the experience bar's value as a number.</summary>
    public Text? levelXpTXT;
    public Slider? levelXP;

    protected override void Start() => LoadState();

    /// <summary>Fills the panel from the store; bound to the button that opens the panel.</summary>
    public void LoadState()
    {
        Show(TotalPassed, StoredSettings.GetInt(GameKeys.TotalPassed));
        Show(TotalFailed, StoredSettings.GetInt(GameKeys.TotalFailed));
        Show(PassedLevels, StoredSettings.GetInt(GameKeys.PassedLevels));
        Show(TotalCollisions, StoredSettings.GetInt(GameKeys.TotalCollisions));
        if (TotalScores is not null)
            TotalScores.text = StoredSettings.GetInt(GameKeys.Coins).ToString(CultureInfo.InvariantCulture) + " $";

        if (levelXP is null) return;
        levelXP.value = Mathf.Clamp(StoredSettings.GetInt(GameKeys.LevelXP), 0f, levelXP.maxValue);
        if (levelXpTXT is not null) levelXpTXT.text = levelXP.value.ToString(CultureInfo.InvariantCulture);
    }

    static void Show(Text? label, int value)
    {
        if (label is not null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
