using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>
/// Samples a run's machine into a ghost track as the run goes: its parts looked for now and then until
/// the level has put them in, then their poses every <see cref="GhostTrack.Interval"/> of game time.
/// One buffer kept for every run; nothing allocated per frame.
/// </summary>
public sealed class GhostSampler
{
    readonly List<Transform> _parts = new();
    float _start, _next;
    int _sinceLook;
    bool _found;

    public GhostTrack Track { get; } = new();

    /// <summary>Starts a track of the level whose file hashes to <paramref name="levelHash"/>, at game time <paramref name="now"/>.</summary>
    public void Begin(ulong levelHash, float now)
    {
        Track.Begin(0, levelHash);
        _parts.Clear();
        _found = false;
        _start = now;
        _next = 0f;
        _sinceLook = 0;
    }

    /// <summary>Called at a frame's end at game time <paramref name="now"/>.</summary>
    public void Sample(World world, float now)
    {
        if (!_found)
        {
            // The machine may come a few frames after the scene (the vehicle loader): looked for now and then.
            if (_sinceLook++ % 15 != 0) return;
            GhostParts.Collect(world, _parts);
            if (!(_found = GhostParts.Present(_parts))) return;
            Track.Begin(_parts.Count, Track.LevelHash);
        }
        float t = now - _start;
        if (t < _next || !Track.Add(t)) return;
        _next = t + GhostTrack.Interval;
        for (int i = 0; i < Track.Parts; i++)
        {
            var part = _parts[i];
            if (part.IsDestroyed) Track.Hold(i);
            else Track.Set(i, part.position, part.rotation);
        }
    }
}
