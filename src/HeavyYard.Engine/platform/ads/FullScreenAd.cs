namespace HeavyYard.Engine;

public enum AdFormat
{
    /// <summary>A full-screen ad whose close button appears after a few seconds.</summary>
    Interstitial,
    /// <summary>A rewarded video with a countdown and a skip button.</summary>
    Video,
    /// <summary>Says that a video could not be shown; it can be closed at once.</summary>
    Notice,
}

/// <summary>The full-screen ad on screen: what the ad screen draws and what its buttons act on.</summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(AdFormat format, float length, int id)
    {
        this.format = format;
        this.length = length;
        this.id = id;
    }

    public readonly AdFormat format;
    /// <summary>Seconds of the video, or before an interstitial's close button appears.</summary>
    public readonly float length;
    /// <summary>Counts every ad shown by this service, from 1.</summary>
    public readonly int id;
    /// <summary>Seconds on screen (real time: the game stands still behind a full-screen ad).</summary>
    public float elapsed { get; internal set; }
    /// <summary>True once a video has played to its end.</summary>
    public bool finished { get; internal set; }

    public float SecondsLeft => MathF.Max(0f, length - elapsed);
    public bool CanClose => format switch
    {
        AdFormat.Interstitial => elapsed >= length,
        AdFormat.Video => finished,
        _ => true,
    };
    public bool CanSkip => format == AdFormat.Video && !finished;

    internal Action? onFinished, onSkipped, onClosed;
}
