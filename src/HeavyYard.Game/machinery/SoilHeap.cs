using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// A heap of soil a backhoe digs. The bucket bites once its teeth go into the heap; curled up level
/// while still at the heap, it comes out holding the next clod, which rides it like any carried load.
/// The heap sinks with every scoop until its clods are gone.
/// </summary>
public sealed class SoilHeap : Behaviour
{
    /// <summary>The digging bucket's carrier; the bucket is its object.</summary>
    public LoadCarrier? carrier;
    /// <summary>The teeth, in the bucket's space.</summary>
    public Vector3 tip;
    /// <summary>The scoops the heap gives, hidden in it until dug, in order.</summary>
    public ToolLoad[] clods = Array.Empty<ToolLoad>();
    /// <summary>Footprint radius and height at the middle, metres.</summary>
    public float radius = 1.2f, height = 0.75f;
    /// <summary>The drawn heap, scaled down as it is dug.</summary>
    public Transform? mound;

    int _dug;
    bool _biting;

    /// <summary>Scoops still in the heap.</summary>
    public int Left => clods.Length - _dug;
    /// <summary>True while the bucket's teeth are in the heap and it has not yet come out full.</summary>
    public bool Biting => _biting;
    float Height => SoilRules.HeightLeft(height, _dug, clods.Length);

    protected override void FixedUpdate()
    {
        if (carrier is null || !EngineObject.Alive(carrier) || _dug >= clods.Length) return;
        if (carrier.Held is not null) { _biting = false; return; }
        var bucket = carrier.transform;
        var teeth = transform.InverseTransformPoint(bucket.TransformPoint(tip));
        if (!_biting)
        {
            _biting = SoilRules.Bites(teeth, radius, Height);
            return;
        }
        if (!SoilRules.Near(teeth, radius)) { _biting = false; return; }
        if (SoilRules.Curled(bucket.up.Y)) Scoop();
    }

    void Scoop()
    {
        var clod = clods[_dug++];
        _biting = false;
        if (clod is not null && EngineObject.Alive(clod)) carrier!.Hold(clod);
        if (mound is not null) mound.localScale = new Vector3(1f, Height / height, 1f);
    }
}
