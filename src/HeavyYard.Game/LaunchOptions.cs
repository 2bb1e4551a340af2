using HeavyYard.Engine;
using HeavyYard.Game.Settings;
using HeavyYard.Game.State;

namespace HeavyYard.Game;

/// <summary>
/// Choices made on the command line that game code reads at run time. Each host has its own: the
/// desktop executable fills them in as a host is made (see <see cref="SceneRegistry.hostSetup"/>);
/// a test sets them on its own host.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>Levels drive themselves (the automatic driver takes the controls).</summary>
    public bool autoplay;

    /// <summary>Graphics quality asked for on the command line (0 low, 1 medium, 2 high); -1 when not given,
    /// so the stored graphics setting applies.</summary>
    public int quality = -1;

    /// <summary>True when the game runs without a window (scripted runs, bench, monkey).</summary>
    public bool headless;

    /// <summary>Bloom switched on for this run (the bench's --bloom or --effects), whatever is stored.</summary>
    public bool bloom;
    /// <summary>Light shafts switched on for this run (the bench's --shafts or --effects), whatever is stored.</summary>
    public bool shafts;

    /// <summary>Mirrors and polished floors draw no reflection this run (--no-mirrors, to measure their cost).</summary>
    public bool noMirrors;

    /// <summary>The view a driving scene starts in (--camera: 0 chase, 1 cab, ...); -1 for the scene's own first.</summary>
    public int camera = -1;

    /// <summary>Full screen asked for on the command line: it stands over the stored window size.</summary>
    public bool fullscreen;

    /// <summary>How the local ad service ends its videos for this run (--ads); null keeps the ad settings' own.</summary>
    public AdScript? ads;

    public static LaunchOptions Of(GameHost host) => host.GetService(static _ => new LaunchOptions());

    /// <summary>The options of the host running on this thread.</summary>
    public static LaunchOptions Current => Of(GameHost.Current ?? throw new InvalidOperationException("no game host is running on this thread"));

    /// <summary>Copies these options onto a host and applies the quality they ask for.</summary>
    public void ApplyTo(GameHost host)
    {
        var o = Of(host);
        o.autoplay = autoplay;
        o.quality = quality;
        o.headless = headless;
        o.fullscreen = fullscreen;
        o.bloom = bloom;
        o.shafts = shafts;
        o.noMirrors = noMirrors;
        o.camera = camera;
        o.ads = ads;
        // Levels that drive themselves close their ads themselves too, unless --ads says otherwise.
        AdScript? adScript = ads ?? (autoplay ? AdScript.Finish : null);
        if (adScript is { } script) LocalAds.Of(host).Script = script;
        if (bloom || shafts)
        {
            var on = new StoreChanges("effects on");
            if (shafts) on.SetInt(GameKeys.Shaft, GameKeys.Yes);
            if (bloom) on.SetInt(GameKeys.amplifyColor, GameKeys.Yes);
            host.Store.Apply(on);
        }
        // The player's stored choices hold from the first frame; the command line stands over them.
        StoredChoices.Repair(host.Store);
        // A fresh install keeps the host's own level until the player picks one.
        if (quality >= 0) host.Quality.SetLevel(quality);
        else if (host.Store.HasKey(GameKeys.Quality)) host.Quality.SetLevel(StoredChoices.Quality(host.Store));
        if (!headless && !fullscreen) StoredChoices.ApplyWindow(host.Store, host.App);
    }
}
