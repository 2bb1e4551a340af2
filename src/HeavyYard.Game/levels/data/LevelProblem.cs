namespace HeavyYard.Game.Levels.Data;

/// <summary>Something wrong with a level file, with where it is.</summary>
public readonly record struct LevelProblem(string file, int line, string message)
{
    public override string ToString() => line > 0 ? $"{file}:{line}: {message}" : $"{file}: {message}";
}
