using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>
/// The run a result panel asked to watch on a host, until the window (or a test) takes it up after the
/// frame; the panel that asked hears why a replay is refused, or how it ended.
/// </summary>
public sealed class ReplayWatch
{
    string? _path;
    Action<string>? _refused;

    public static ReplayWatch Of(GameHost host) => host.GetService(static _ => new ReplayWatch());

    /// <summary>Asks to watch the replay at <paramref name="path"/>; <paramref name="refused"/> hears why it cannot be (or, later, how it ended).</summary>
    public void Ask(string path, Action<string>? refused)
    {
        _path = path;
        _refused = refused;
    }

    public bool Asked => _path is not null;

    internal bool Take(out string path, out Action<string>? refused)
    {
        path = _path ?? "";
        refused = _refused;
        _path = null;
        _refused = null;
        return path.Length > 0;
    }
}
