using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>A rewarded video that reveals an object of the level (its route guide). Once revealed the
/// object is the player's: its buttons switch it on and off without another video.</summary>
public sealed class odulluiki : RewardedVideo
{
    /// <summary>Shown as the reward.</summary>
    public GameObject? gir;
    /// <summary>True once the video has paid (at once with ads switched off).</summary>
    public bool revealed { get; private set; }

    /// <summary>A route button: the video while <see cref="gir"/> has not been revealed, then a free switch.</summary>
    public void Switch()
    {
        if (!revealed) ac();
        else gir?.SetActive(!gir.activeSelf);
    }

    protected override void Pay()
    {
        revealed = true;
        gir?.SetActive(true);
        ShowMarks(false);
    }

    protected override bool StillOffered => !revealed;
}
