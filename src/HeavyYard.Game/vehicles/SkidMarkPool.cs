using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The skid-mark trails of one scene. Up to <see cref="Capacity"/> are made from their templates;
/// after that a new skid takes over the oldest trail, so the marks on the ground stay bounded however
/// long the level runs.
/// </summary>
public sealed class SkidMarkPool
{
    public const int Capacity = 48;
    readonly GameObject?[] _trails = new GameObject?[Capacity];
    int _made, _next;

    /// <summary>The pool of <paramref name="w"/>'s scene.</summary>
    public static SkidMarkPool Of(World w) => w.GetService(static _ => new SkidMarkPool());

    /// <summary>How many trails exist (read by tests).</summary>
    public int Made => _made;

    /// <summary>Makes the rest of the trails now, hidden, so a skid starting mid-drive copies nothing.</summary>
    public void Fill(GameObject? template)
    {
        if (template is null) return;
        while (_made < Capacity)
        {
            var trail = EngineObject.Instantiate(template);
            trail.SetActive(false);
            _trails[_made++] = trail;
        }
    }

    /// <summary>A trail at <paramref name="at"/>'s pose, attached to it: a new copy of <paramref name="template"/> while the pool has room, else the oldest.</summary>
    public GameObject? Take(GameObject? template, Transform at)
    {
        if (template is null) return null;
        GameObject? trail = null;
        if (_made < Capacity)
        {
            trail = EngineObject.Instantiate(template, at.position, at.rotation);
            _trails[_made++] = trail;
        }
        else
        {
            for (int tries = 0; tries < Capacity && trail is null; tries++)
            {
                var t = _trails[_next];
                _next = (_next + 1) % Capacity;
                if (t is not null && !t.IsDestroyed) trail = t;
            }
            if (trail is null) return null;
            trail.transform.SetParent(null, false);
            trail.transform.SetPositionAndRotation(at.position, at.rotation);
        }
        trail.transform.SetParent(at, true);
        trail.SetActive(true);
        trail.GetComponent<SkidTrail>()?.Restart();
        return trail;
    }
}
