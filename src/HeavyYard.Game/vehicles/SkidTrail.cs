using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The mark a skidding tyre leaves: its object is dragged along the ground and the line records where
/// it went, a point every <see cref="spacing"/> metres, up to <see cref="maxPoints"/> (then the mark
/// simply ends). The point store is made once, so a skid allocates nothing while it is laid.
/// </summary>
public sealed class SkidTrail : Behaviour
{
    public float spacing = 0.3f;
    public int maxPoints = 96;
    /// <summary>Height above the road at which the mark is drawn.</summary>
    public float lift = 0.02f;
    LineRenderer? _line;
    Vector3 _last;

    public int PointCount => _line?.positionCount ?? 0;

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is null) return;
        _line.useWorldSpace = true;
        _line.alignment = LineAlignment.Flat;
        _line.positionCount = maxPoints;
        _line.positionCount = 0;
    }

    /// <summary>Starts a fresh mark where the object now is (a reused trail forgets its old path).</summary>
    public void Restart()
    {
        if (_line is null) return;
        _line.positionCount = 0;
        Add(transform.position);
    }

    protected override void LateUpdate()
    {
        if (_line is null) return;
        var p = transform.position;
        if (_line.positionCount == 0) { Add(p); return; }
        if (_line.positionCount >= maxPoints) return;
        if (Vector3.DistanceSquared(p, _last) >= spacing * spacing) Add(p);
    }

    void Add(Vector3 p)
    {
        if (_line is null || _line.positionCount >= maxPoints) return;
        _last = p;
        int i = _line.positionCount;
        _line.positionCount = i + 1;
        _line.SetPosition(i, p + new Vector3(0f, lift, 0f));
    }
}
