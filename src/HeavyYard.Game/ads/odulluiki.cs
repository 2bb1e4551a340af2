using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>A rewarded video that reveals an object of the level (its route guide). Once revealed the
/// object is the player's: its buttons switch it on and off without another video, and a Retry of the
/// level starts with it shown.</summary>
public sealed class odulluiki : RewardedVideo
{
    /// <summary>Shown as the reward.</summary>
    public GameObject? gir;
    /// <summary>The level this is the route of, for the run's memory of revealed routes; null: not kept.</summary>
    public string? level;
    /// <summary>True once the video has paid (at once with ads switched off).</summary>
    public bool revealed { get; private set; }

    /// <summary>A route button: the video while <see cref="gir"/> has not been revealed, then a free switch.</summary>
    public void Switch()
    {
        if (!revealed) ac();
        else gir?.SetActive(!gir.activeSelf);
    }

    protected override void Start()
    {
        base.Start();
        if (level is not null && GameHost.Current is { } host && RouteReveals.Of(host).Has(level)) Pay();
    }

    protected override void Pay()
    {
        if (level is not null && GameHost.Current is { } host) RouteReveals.Of(host).Add(level);
        revealed = true;
        gir?.SetActive(true);
        ShowMarks(false);
    }

    protected override bool StillOffered => !revealed;
}
