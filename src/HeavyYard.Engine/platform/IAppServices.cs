namespace HeavyYard.Engine;

/// <summary>Application services the game asks of the platform.</summary>
public interface IAppServices
{
    void Quit();
    /// <summary>Opens a web address in the user's browser; only http and https are accepted.</summary>
    bool OpenURL(string url);
    void RequestResolution(int width, int height, bool fullScreen);
    /// <summary>The player's own choice of window size and full screen: it stands over the sizes
    /// scenes ask for with <see cref="RequestResolution"/>.</summary>
    void RequestWindowMode(int width, int height, bool fullScreen);
    /// <summary>Whether the window fills the screen now: the mode it was launched in (--fullscreen)
    /// until the player chooses one.</summary>
    bool IsFullScreen { get; }
    DateTime Now { get; }
    /// <summary>Folder of the game's data (store, log, shared-storage folders).</summary>
    string DataDir { get; }
}

/// <summary>App services that do nothing visible: headless runs and tests.</summary>
public class HeadlessAppServices : IAppServices
{
    public bool QuitRequested { get; private set; }
    public (int w, int h, bool full) LastResolution { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public DateTime? FixedNow { get; set; }
    public string DataDir { get; init; } = Path.GetTempPath();

    public void Quit() => QuitRequested = true;

    public virtual bool OpenURL(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void RequestResolution(int width, int height, bool fullScreen) => LastResolution = (width, height, fullScreen);
    public (int w, int h, bool full)? WindowMode { get; private set; }
    public void RequestWindowMode(int width, int height, bool fullScreen) => WindowMode = (width, height, fullScreen);
    /// <summary>The mode a run was launched in, as --fullscreen sets it.</summary>
    public bool LaunchedFullScreen { get; set; }
    public bool IsFullScreen => WindowMode?.full ?? LaunchedFullScreen;
    public DateTime Now => FixedNow ?? DateTime.Now;
}

/// <summary>Static access to the running host's application services, so components need no host reference.</summary>
public static class Application
{
    public static void Quit()
    {
        if (GameHost.Current is { } h) h.App.Quit();
    }

    /// <summary>
    /// Opens a web address in the user's browser. Only http and https addresses are handed on;
    /// anything else is refused with a log line and false.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!UrlPolicy.TryAccept(url, out var address, out var why))
        {
            Log.Line($"address refused (only http and https open): {url} ({why})");
            return false;
        }
        return GameHost.Current?.App.OpenURL(address) ?? false;
    }

    public static string dataPath => GameHost.Current?.App.DataDir ?? Path.GetTempPath();

    /// <summary>The device clock (local time).</summary>
    public static DateTime now => GameHost.Current?.App.Now ?? DateTime.Now;

    /// <summary>Frame-rate target of the running host (60 when none runs); the desktop window honours it.</summary>
    public static int targetFrameRate
    {
        get => GameHost.Current?.TargetFrameRate ?? GameHost.DefaultFrameRate;
        set { if (GameHost.Current is { } h) h.TargetFrameRate = value; }
    }
}
