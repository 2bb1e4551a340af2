namespace HeavyYard.Engine;

/// <summary>Application services the game asks of the platform.</summary>
public interface IAppServices
{
    void Quit();
    /// <summary>Opens a web address in the user's browser; only http and https are accepted.</summary>
    bool OpenURL(string url);
    void RequestResolution(int width, int height, bool fullScreen);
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
    public DateTime Now => FixedNow ?? DateTime.Now;
}

/// <summary>Static access to application services, so components read like the design.</summary>
public static class Application
{
    public static void Quit() => GameHost.Current!.App.Quit();
    public static bool OpenURL(string url) => GameHost.Current!.App.OpenURL(url);
    public static string dataPath => GameHost.Current!.App.DataDir;
    /// <summary>Frame-rate target; the desktop host honours it.</summary>
    public static int targetFrameRate { get; set; } = 60;
}
