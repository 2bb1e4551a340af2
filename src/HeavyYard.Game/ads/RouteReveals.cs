using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>The levels whose route guide a watched video has revealed in this run: a Retry of such a
/// level starts with its route shown. Kept by the host for the run, not stored.</summary>
public sealed class RouteReveals
{
    readonly HashSet<string> _levels = new(StringComparer.Ordinal);

    public static RouteReveals Of(GameHost host) => host.GetService(static _ => new RouteReveals());

    public void Add(string level) => _levels.Add(level);

    public bool Has(string level) => _levels.Contains(level);
}
