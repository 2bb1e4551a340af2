using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>
/// The best run of a level already won, driving beside the player as a translucent copy of the
/// machine. It follows the poses the best run recorded and has no body and no collider, so it never
/// touches the player's simulation; it costs a few pose lookups and one draw per part a frame. The
/// copy is the player's own machine as it stands when the level starts (wheels and tools keep that
/// pose; the parts the track names move).
/// </summary>
public sealed class ReplayGhost : Behaviour
{
    /// <summary>The ghost's colour over its baked shade (see <see cref="GhostMesh"/>).</summary>
    public static readonly Color Tint = new(0.72f, 0.9f, 1f, 0.32f);
    const int LookEvery = 15;

    GhostTrack _track = null!;
    float _start;
    readonly List<Transform> _parts = new();
    Transform[] _ghosts = [];
    int[] _cursors = [];
    bool _built;
    int _sinceLook = LookEvery;

    /// <summary>The ghost of <paramref name="track"/> in the level that has just loaded; its time starts now.</summary>
    public static ReplayGhost AddTo(World world, GhostTrack track)
    {
        var go = new GameObject("Best Run Ghost");
        var g = go.AddComponent(new ReplayGhost { _track = track });
        g._start = world.Time.time;
        return g;
    }

    public GhostTrack Track => _track;
    /// <summary>The ghost's copy of each part, once the level's machine has shown up.</summary>
    public IReadOnlyList<Transform> Parts => _ghosts;

    protected override void LateUpdate()
    {
        if (!_built)
        {
            if (++_sinceLook < LookEvery) return;
            _sinceLook = 0;
            GhostParts.Collect(World.Current, _parts);
            if (!GhostParts.Present(_parts)) return;
            Build();
        }
        Place(Time.time - _start);
    }

    void Build()
    {
        _built = true;
        int n = Math.Min(_parts.Count, _track.Parts);
        _ghosts = new Transform[n];
        _cursors = new int[n];
        var material = new Material(Tint) { name = "ghost", transparent = true, unlit = true, glossiness = 0f };
        for (int i = 0; i < n; i++)
        {
            var ghost = new GameObject("Ghost " + _parts[i].gameObject.name);
            ghost.transform.SetParent(transform, false);
            _ghosts[i] = ghost.transform;
            Matrix4x4.Invert(_parts[i].localToWorldMatrix, out var toPart);
            foreach (var mesh in GhostMesh.Merge(_parts[i], _parts, toPart))
            {
                var piece = new GameObject("Ghost Mesh");
                piece.transform.SetParent(ghost.transform, false);
                piece.AddComponent(new MeshFilter { sharedMesh = mesh });
                piece.AddComponent(new MeshRenderer { sharedMaterial = material, castShadows = false, receiveShadows = false });
            }
        }
    }

    void Place(float t)
    {
        for (int i = 0; i < _ghosts.Length; i++)
        {
            _track.Pose(i, t, ref _cursors[i], out var p, out var q);
            _ghosts[i].SetPositionAndRotation(p, q);
        }
    }
}
