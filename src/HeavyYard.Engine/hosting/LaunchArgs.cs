namespace HeavyYard.Engine;

/// <summary>What the command line asked for. Defaults are a normal windowed start in "giris".</summary>
public sealed class LaunchArgs
{
    public enum Mode { Play, Help, Bench, Monkey }

    public Mode mode = Mode.Play;
    public string scene = "giris";
    /// <summary>Quit after this many frames; 0 runs until the player quits.</summary>
    public int frames;
    public string? screenshot;
    public string? inputFile;
    /// <summary>A replay to play and check instead of a normal start.</summary>
    public string? replayFile;
    public string? reportFile;
    public string? dataDir;
    public bool headless;
    public bool fullscreen;
    /// <summary>0, 1 or 2; -1 when not given (the stored graphics setting applies).</summary>
    public int quality = -1;
    public bool autoplay;
    /// <summary>Mirrors and polished floors show no reflection (to measure what they cost).</summary>
    public bool noMirrors;
    /// <summary>The view a driving scene starts in (index into its camera list); -1 for its own first.</summary>
    public int camera = -1;
    /// <summary>How the local ad service ends its videos (--ads); null keeps the ad settings' own.</summary>
    public AdScript? ads;
    public int monkeyFrames;
    public int seed = 1;
    /// <summary>Bench only: also measure every scene in a window.</summary>
    public bool benchWindow;
    /// <summary>Bench with bloom on (--bloom, or --effects for both image effects).</summary>
    public bool benchBloom;
    /// <summary>Bench with light shafts on (--shafts, or --effects for both image effects).</summary>
    public bool benchShafts;
    /// <summary>Bench only: a second, timed headless run of each scene showing where its frame went.</summary>
    public bool benchBreakdown;
    /// <summary>Bench only: no unmeasured first pass; the figures of code the runtime has not optimised yet.</summary>
    public bool benchCold;
    public string? jsonFile;
    /// <summary>Bench only: limit to these scenes (all registered scenes when empty).</summary>
    public readonly List<string> onlyScenes = new();
    /// <summary>Bench only: measured frames per scene (warm-up is a fifth of it, at least 1).</summary>
    public int benchFrames = 600;
}
