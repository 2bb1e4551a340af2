using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>Shows the chosen level's object group of a level scene and hides the others.</summary>
public abstract class LevelActivator : Behaviour
{
    /// <summary>One object group per level index of the set.</summary>
    public GameObject?[] Levels = Array.Empty<GameObject?>();
    /// <summary>Shown instead when the chosen level is not one of <see cref="Levels"/> (optional).</summary>
    public GameObject? missingLevel;

    protected abstract string ChosenKey { get; }

    protected override void Start()
    {
        for (int i = 0; i < Levels.Length; i++) Levels[i]?.SetActive(false);
        int c = StoredSettings.GetInt(ChosenKey);
        if (c >= 0 && c < Levels.Length && Levels[c] is { } level) level.SetActive(true);
        else
        {
            print("level " + c + " is not in this scene (" + Levels.Length + " levels)");
            missingLevel?.SetActive(true);
        }
    }
}
