using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Settings;

/// <summary>The look panel: three sky buttons and three quick quality buttons. A sky is stored too, so
/// the next scenes are drawn under it.</summary>
public sealed class kontrol : Behaviour
{
    public GameObject? panel;
    public Material? bir;
    public Material? iki;
    public Material? uc;
    /// <summary>Names the sky that is chosen, when the panel has such a line.</summary>
    public Text? chosen;

    protected override void OnEnable() => ShowChosen(StoredChoices.Sky(GameHost.Current!.Store));

    void ShowChosen(int choice)
    {
        if (chosen is not null) chosen.text = "Now: " + SettingsRules.SkyNames[choice];
    }

    public void skydegis() => Sky(bir, 0);
    public void skydegis2() => Sky(iki, 1);
    public void skydegis3() => Sky(uc, 2);

    void Sky(Material? m, int choice)
    {
        if (m is not null) SkyChoices.Apply(m);
        StoredSettings.SetInt(GameKeys.Sky, choice);
        ShowChosen(choice);
    }

    public void yuksek() => ayar.Quick(2);
    public void orta() => ayar.Quick(1);
    public void lows() => ayar.Quick(0);
}
