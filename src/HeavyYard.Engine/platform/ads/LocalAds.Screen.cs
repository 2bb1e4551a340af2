namespace HeavyYard.Engine;

public sealed partial class LocalAds
{
    /// <summary>Puts a full-screen ad on screen; false (and nothing shown) while another is there.</summary>
    internal bool Open(AdFormat format, float length, Action? onFinished, Action? onSkipped, Action? onClosed)
    {
        if (Showing is not null) return false;
        Showing = new FullScreenAd(format, length, ++_lastId) { onFinished = onFinished, onSkipped = onSkipped, onClosed = onClosed };
        Log.Line($"ads: {FormatName(format)} {_lastId} shown");
        return true;
    }

    static string FormatName(AdFormat f) => f switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Video => "video",
        _ => "notice",
    };

    /// <summary>The close button (or Escape): closes the ad on screen once it may be closed.</summary>
    public void Close()
    {
        if (Showing is not { CanClose: true } s) return;
        Showing = null;
        Raise(s.onClosed);
    }

    /// <summary>The skip button of a video still playing: it ends without a reward.</summary>
    public void Skip()
    {
        if (Showing is not { CanSkip: true } s) return;
        Showing = null;
        Log.Line($"ads: video {s.id} skipped");
        Raise(s.onSkipped);
        Raise(s.onClosed);
    }

    void Raise(Action? a)
    {
        a?.Invoke();
        if (RepeatEvents) a?.Invoke();
    }

    void Play(FullScreenAd s, float dt)
    {
        s.elapsed += dt;
        if (s.format == AdFormat.Video && !s.finished && s.elapsed >= s.length)
        {
            s.finished = true;
            Log.Line($"ads: video {s.id} finished");
            Raise(s.onFinished);
        }
        if (Showing != s) return;
        if (s.format == AdFormat.Notice && s.elapsed >= NoticeSeconds) Close();
        else if (Script is AdScript.Finish or AdScript.Skip && s.format == AdFormat.Interstitial && s.CanClose) Close();
        else if (Script == AdScript.Finish && s.finished && s.elapsed >= s.length + EndCardSeconds) Close();
        else if (Script == AdScript.Skip && s.CanSkip && s.elapsed >= ScriptedSkipAfter) Skip();
    }

    /// <summary>Seconds a "could not be shown" notice stays.</summary>
    public const float NoticeSeconds = 2f;
    /// <summary>Seconds a scripted finish leaves the end card up before it closes it.</summary>
    public const float EndCardSeconds = 0.5f;
    /// <summary>Seconds into a video at which a scripted skip presses skip.</summary>
    public const float ScriptedSkipAfter = 1f;

    internal void StartVideoService(string gameId, bool testMode)
    {
        if (VideoServiceReady || _serviceLeft >= 0f) return;
        if (gameId.Length == 0)
        {
            ReportOnce("game id", $"ads: no game-id in {AdSettings.FileName}; the video service does not start");
            return;
        }
        Log.Line($"ads: video service starting{(testMode ? " in test mode" : "")}");
        _serviceLeft = Settings.loadDelay;
    }

    internal void ShowVideo(string placementId, Action<ShowResult>? result)
    {
        bool shown = VideoServiceReady && Script != AdScript.Fail && placementId.Length > 0
            && Open(AdFormat.Video, Settings.videoSeconds,
                () => result?.Invoke(ShowResult.Finished), () => result?.Invoke(ShowResult.Skipped), null);
        if (shown) return;
        Log.Line($"ads: placement \"{placementId}\" failed to show");
        Raise(result is null ? null : () => result(ShowResult.Failed));
    }
}
