using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Game.Replays;

/// <summary>Which level a replay belongs to: the level scenes, the chosen level's number, and the
/// level file's name and content hash, so a replay notices a level that is gone or has changed.</summary>
public static class ReplayLevel
{
    /// <summary>The level set whose scene this is, or null for a scene that is no level.</summary>
    public static LevelSet? SetOf(string scene)
    {
        foreach (var s in Enum.GetValues<LevelSet>())
            if (LevelSets.SceneName(s) == scene) return s;
        return null;
    }

    /// <summary>The level file at <paramref name="level"/> in the scene's set and the hash of its text;
    /// false when the set has no such level (or it cannot be read).</summary>
    public static bool Identify(string scene, int level, out string file, out ulong hash)
    {
        file = "";
        hash = 0;
        if (SetOf(scene) is null || level < 0) return false;
        string folder = LevelLibrary.Folder(scene);
        // The index alone says which file holds the level; its text is what the hash covers.
        var entries = LevelLibrary.LoadFrom<string>(folder, static (text, _, _) => text);
        if (level >= entries.Count || entries[level].level is not { } text) return false;
        file = entries[level].file;
        var h = new StateHash();
        h.Add(System.Text.Encoding.UTF8.GetBytes(text));
        hash = h.Value;
        return true;
    }

    /// <summary>The game's version as replays name it.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayLevel).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false) is [System.Reflection.AssemblyInformationalVersionAttribute a, ..]
            ? a.InformationalVersion : typeof(ReplayLevel).Assembly.GetName().Version?.ToString() ?? "0";
}
