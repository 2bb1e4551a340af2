namespace HeavyYard.Engine;

/// <summary>Something the ad network loads for one ad unit identifier: a banner view, an
/// interstitial or the rewarded-video object.</summary>
public abstract class AdUnit
{
    internal readonly LocalAds service;
    /// <summary>The scene it belongs to; null for the rewarded-video object, which the whole run shares.</summary>
    internal readonly World? world;
    internal string unitId;
    internal float loadLeft = -1f;
    internal bool loaded, destroyed;

    private protected AdUnit(LocalAds service, string unitId, bool wholeRun)
    {
        this.service = service;
        this.unitId = unitId ?? "";
        world = wholeRun ? null : GameHost.Current?.World;
    }

    internal abstract string Kind { get; }
    internal virtual void Loaded() { }
    internal virtual void Failed(string why) { }
}

/// <summary>An ad request; it carries no options.</summary>
public sealed class AdRequest
{
    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}

public enum AdPosition { Top, Bottom }

/// <summary>A banner size in density-independent pixels (reference pixels of the canvas here).</summary>
public readonly record struct AdSize(int width, int height)
{
    /// <summary>The network's standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
}

/// <summary>What a finished rewarded video earned; the game decides what it pays.</summary>
public sealed class Reward : EventArgs
{
    public string Type { get; init; } = "";
    public double Amount { get; init; }
}

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public string Message { get; init; } = "";
}

public sealed class InitializationStatus { }

/// <summary>The mobile ad network's entry point.</summary>
public static class MobileAds
{
    /// <summary>Starts the network; <paramref name="done"/> is called on the next frame.</summary>
    public static void Initialize(Action<InitializationStatus>? done) => LocalAds.Current.StartNetwork(done);
}
