namespace HeavyYard.Engine;

/// <summary>How a line's strip is turned.</summary>
public enum LineAlignment
{
    /// <summary>Towards the camera, so a rope or cable reads as round from every side.</summary>
    View,
    /// <summary>Lying flat, facing up: a mark painted on the ground.</summary>
    Flat,
}

/// <summary>
/// A polyline of world or local points drawn as a strip that faces the camera (ropes, cables) or lies
/// flat (skid trails).
/// Widths are in world units and run from <see cref="startWidth"/> at the first point to
/// <see cref="endWidth"/> at the last.
/// </summary>
public sealed class LineRenderer : Component
{
    public bool enabled = true;
    public bool useWorldSpace = true;
    public LineAlignment alignment = LineAlignment.View;
    public float startWidth = 0.05f, endWidth = 0.05f;
    /// <summary>Scales both widths.</summary>
    public float widthMultiplier = 1f;
    public Color startColor = Color.black, endColor = Color.black;
    /// <summary>When set, its colour tints the line's colours (its texture is not used).</summary>
    public Material? material;
    Vector3[] _points = new Vector3[2];
    int _count;

    public int positionCount
    {
        get => _count;
        set
        {
            if (value < 0) value = 0;
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            _count = value;
        }
    }

    public void SetPosition(int i, Vector3 p) { if ((uint)i < (uint)_count) _points[i] = p; }
    public Vector3 GetPosition(int i) => (uint)i < (uint)_count ? _points[i] : Vector3.Zero;

    /// <summary>Sets the count and every point at once (grows the store as needed).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positionCount = points.Length;
        points.CopyTo(_points);
    }

    public void SetWidth(float start, float end) { startWidth = start; endWidth = end; }
    public void SetColors(Color start, Color end) { startColor = start; endColor = end; }
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);

    /// <summary>The i-th point in world space.</summary>
    public Vector3 WorldPoint(int i)
    {
        var p = GetPosition(i);
        return useWorldSpace ? p : Vector3.Transform(p, transform.localToWorldMatrix);
    }

    protected internal override void OnCloned() => _points = (Vector3[])_points.Clone();
}
