namespace HeavyYard.Engine;

/// <summary>The loaded scene's identity.</summary>
public readonly record struct Scene(string name, int buildIndex)
{
    public bool IsValid => name.Length > 0;
}

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class AsyncOperation
{
    /// <summary>0..1 while the scene is built; 1 when it has become the active scene.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>The scene name this load was asked for.</summary>
    public string sceneName { get; internal init; } = "";
}

/// <summary>Loads scenes by name after the current frame; knows the active scene.</summary>
public static class SceneManager
{
    static GameHost H => GameHost.Current ?? throw new InvalidOperationException("no game host");

    public static Scene GetActiveScene() => new(H.World.SceneName, H.Scenes.Names is var n ? IndexOf(n, H.World.SceneName) : -1);

    static int IndexOf(IReadOnlyList<string> names, string s)
    {
        for (int i = 0; i < names.Count; i++) if (names[i] == s) return i;
        return -1;
    }

    /// <summary>Loads a scene by name once the current frame ends. An unknown name loads nothing and logs a line.</summary>
    public static void LoadScene(string name) => H.RequestLoad(name, async: false);

    public static void LoadScene(int buildIndex)
    {
        var names = H.Scenes.Names;
        if (buildIndex < 0 || buildIndex >= names.Count) { Log.Line($"scene index {buildIndex} is not registered"); return; }
        LoadScene(names[buildIndex]);
    }

    /// <summary>Builds a scene step by step over the following frames; the current scene runs until it is ready.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => H.RequestLoad(name, async: true);

    public static int sceneCountInBuildSettings => H.Scenes.Names.Count;
}
