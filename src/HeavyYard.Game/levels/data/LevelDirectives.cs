using System.Diagnostics.CodeAnalysis;

namespace HeavyYard.Game.Levels.Data;

/// <summary>
/// One level set's directives: the handler for each first word of a line, filling a target made fresh
/// for each file. Built once per set and never changed while the game runs.
/// </summary>
public sealed class LevelDirectives<T>
{
    public delegate void Handler(LevelReader reader, T target);
    /// <summary>Asked before every line; false skips it (the guard reports why).</summary>
    public delegate bool Guard(LevelReader reader, T target);

    readonly Dictionary<string, Handler> _handlers = new(StringComparer.Ordinal);
    public Guard? guard;

    /// <summary>Adds a directive; a word given twice is a fault in the table itself.</summary>
    public LevelDirectives<T> Add(string word, Handler handler)
    {
        if (!_handlers.TryAdd(word, handler)) throw new ArgumentException($"level directive '{word}' is defined twice");
        return this;
    }

    public bool TryGet(string word, [MaybeNullWhen(false)] out Handler handler) => _handlers.TryGetValue(word, out handler);
}
