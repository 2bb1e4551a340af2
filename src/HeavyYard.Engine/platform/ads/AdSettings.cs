using System.Globalization;

namespace HeavyYard.Engine;

/// <summary>How the local ad service decides a video's outcome.</summary>
public enum AdScript
{
    /// <summary>The player watches, skips or closes.</summary>
    Player,
    /// <summary>Every video plays to its end and every ad closes itself as soon as it may.</summary>
    Finish,
    /// <summary>Every video is skipped a second in; interstitials close themselves as soon as they may.</summary>
    Skip,
    /// <summary>Nothing loads and no video shows.</summary>
    Fail,
}

/// <summary>
/// The ad settings of the data folder's "ads.cfg": the ad unit identifiers, the video service's game
/// identifier and test mode, and how the local service behaves. One "key = value" a line, '#' starts a
/// comment. A missing file is written with the local service's own identifiers; a key missing from a
/// file that exists leaves its identifier empty, and an ad with no identifier never loads.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.cfg";
    /// <summary>The file is refused above this size: it holds a handful of short lines.</summary>
    public const long MaxBytes = 8 * 1024;

    public string bannerUnitId = "", interstitialUnitId = "", rewardedUnitId = "", gameId = "";
    public bool testMode;
    /// <summary>Seconds an ad takes to load (and the video service to initialise).</summary>
    public float loadDelay = 1f;
    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public float closeAfter = 3f;
    /// <summary>Length of a rewarded video in seconds.</summary>
    public float videoSeconds = 8f;
    public AdScript outcome = AdScript.Player;

    /// <summary>What a fresh data folder gets: identifiers the local service serves.</summary>
    public const string Template = """
        # Ad settings. The desktop game serves its ads itself; these are the identifiers it asks for.
        # An ad whose identifier is missing never loads, and without a game id the video service
        # does not start.
        banner-unit = local-banner
        interstitial-unit = local-interstitial
        rewarded-unit = local-rewarded
        game-id = local-game
        test-mode = true
        # Seconds an ad takes to load, before an interstitial may be closed, and of a rewarded video.
        load-delay = 1
        close-after = 3
        video-seconds = 8
        # player | finish | skip | fail: who decides how a video ends (--ads on the command line
        # stands over this).
        outcome = player

        """;

    /// <summary>The settings of <paramref name="dataDir"/>: its file when it can be read, the template
    /// when there is none (the template is written for next time); every problem is one log line.</summary>
    public static AdSettings Load(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            WriteTemplate(path);
            return Parse(Template, FileName, _ => { });
        }
        var text = SafeFile.ReadText(path, MaxBytes, out var fault, dataDir);
        if (text is null)
        {
            Log.Line($"ads: {FileName} {fault}; no ads load");
            return new AdSettings();
        }
        return Parse(text, FileName, Log.Line);
    }

    static void WriteTemplate(string path)
    {
        try
        {
            if (!Directory.Exists(Path.GetDirectoryName(path))) return;
            if (SafeFile.CheckWritable(path) is { } why) { Log.Line($"ads: {FileName} is not written: it {why}"); return; }
            File.WriteAllText(path, Template.Replace("\r\n", "\n"));
            Log.Line($"ads: wrote {FileName} with the local ad service's identifiers");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"ads: {FileName} cannot be written ({e.Message}); the local identifiers are used");
        }
    }

    /// <summary>Reads the lines of a settings file; <paramref name="log"/> gets one line per problem.
    /// Values never reach the log: the identifiers are the account's.</summary>
    public static AdSettings Parse(string text, string name, Action<string> log)
    {
        var s = new AdSettings();
        int n = 0;
        foreach (var raw in text.Split('\n'))
        {
            n++;
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) { log($"ads: {name} line {n} is not \"key = value\"; skipped"); continue; }
            string key = line[..eq].Trim(), value = line[(eq + 1)..].Trim();
            if (!s.Set(key, value)) log($"ads: {name} line {n}: \"{key}\" is not a known key or its value is not valid; skipped");
        }
        return s;
    }

    bool Set(string key, string value)
    {
        switch (key)
        {
            case "banner-unit": bannerUnitId = value; return true;
            case "interstitial-unit": interstitialUnitId = value; return true;
            case "rewarded-unit": rewardedUnitId = value; return true;
            case "game-id": gameId = value; return true;
            case "test-mode": return bool.TryParse(value, out testMode);
            case "load-delay": return Seconds(value, 0f, 60f, ref loadDelay);
            case "close-after": return Seconds(value, 0f, 60f, ref closeAfter);
            case "video-seconds": return Seconds(value, 1f, 120f, ref videoSeconds);
            case "outcome": return TryScript(value, out outcome);
            default: return false;
        }
    }

    static bool Seconds(string value, float min, float max, ref float into)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !(f >= min && f <= max)) return false;
        into = f;
        return true;
    }

    /// <summary>"player", "finish", "skip" or "fail" (any case).</summary>
    public static bool TryScript(string? value, out AdScript script)
    {
        script = AdScript.Player;
        switch (value?.Trim().ToLowerInvariant())
        {
            case "player": return true;
            case "finish": script = AdScript.Finish; return true;
            case "skip": script = AdScript.Skip; return true;
            case "fail": script = AdScript.Fail; return true;
            default: return false;
        }
    }
}
