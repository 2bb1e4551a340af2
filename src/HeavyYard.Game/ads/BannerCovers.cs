using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>
/// Puts a menu's banner away while something covers the menu and brings it back once nothing does:
/// a dialog or the loading cover open on one of the canvases above the menu, or a full-screen ad. It
/// also stays away while the player has switched ads off (the settings toggle tells it at once).
/// </summary>
public sealed class BannerCovers : Behaviour
{
    public banner? banner;
    /// <summary>The canvases above the menu (its dialogs, its loading cover): any open child covers it.</summary>
    public Transform[] layers = [];
    bool _adsOff, _hidden;

    /// <summary>A banner on <paramref name="at"/> that gives way to what opens on <paramref name="layers"/>.</summary>
    public static BannerCovers Add(GameObject at, params Component[] layers)
    {
        var t = new Transform[layers.Length];
        for (int i = 0; i < t.Length; i++) t[i] = layers[i].transform;
        return at.AddComponent(new BannerCovers { banner = at.AddComponent<banner>(), layers = t });
    }

    protected override void Start()
    {
        _adsOff = AdChoice.AdsOff;
        _hidden = _adsOff;
    }

    /// <summary>True while the banner is kept away.</summary>
    public bool Hidden => _hidden;

    /// <summary>The player switched ads on or off.</summary>
    public void AdsSwitched(bool shown)
    {
        _adsOff = !shown;
        Apply(force: true);
    }

    protected override void Update() => Apply(force: false);

    void Apply(bool force)
    {
        bool hide = _adsOff || AdChoice.CoversScreen || Covered();
        if (hide == _hidden && !force) return;
        _hidden = hide;
        if (banner is null) return;
        if (hide) banner.bannerkapat();
        else banner.bannerac();
    }

    bool Covered()
    {
        foreach (var layer in layers)
        {
            if (!EngineObject.Alive(layer) || !layer.gameObject.activeInHierarchy) continue;
            for (int i = 0; i < layer.childCount; i++)
                if (layer.GetChild(i).gameObject.activeSelf) return true;
        }
        return false;
    }
}
