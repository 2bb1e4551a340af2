namespace HeavyYard.Engine;

public enum ShowResult { Failed, Skipped, Finished }

public sealed class ShowOptions
{
    /// <summary>Called once with the outcome: at a video's end when it finished, at once when it
    /// could not be shown or was skipped.</summary>
    public Action<ShowResult>? resultCallback;
}

/// <summary>The engine's video-ad service: initialise it with a game identifier, then show placements.</summary>
public static class Advertisement
{
    public static bool isInitialized => GameHost.Current is { } h && LocalAds.Of(h).VideoServiceReady;

    /// <summary>Starts the service after the configured delay; an empty game id never starts it.</summary>
    public static void Initialize(string gameId, bool testMode) => LocalAds.Current.StartVideoService(gameId ?? "", testMode);

    /// <summary>Shows a video of <paramref name="placementId"/>; the outcome reaches the options' callback.</summary>
    public static void Show(string placementId, ShowOptions? options) => LocalAds.Current.ShowVideo(placementId ?? "", options?.resultCallback);
}
