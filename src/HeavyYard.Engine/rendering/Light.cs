namespace HeavyYard.Engine;

public enum LightType { Directional, Point, Spot }

/// <summary>The sun, headlights and lamps. The renderer uses the first directional light as the sun.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Point;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    public float spotAngle = 30f;
    public bool shadows;
}

/// <summary>A polyline of world or local points drawn as a strip (ropes, cables, skid trails).</summary>
public sealed class LineRenderer : Component
{
    public bool enabled = true;
    public bool useWorldSpace = true;
    public float startWidth = 0.05f, endWidth = 0.05f;
    public Color startColor = Color.black, endColor = Color.black;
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
    public void SetWidth(float start, float end) { startWidth = start; endWidth = end; }
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);

    protected internal override void OnCloned() => _points = (Vector3[])_points.Clone();
}

/// <summary>Scene-wide look: sky, fog, ambient light.</summary>
public static class RenderSettings
{
    public static Material? skybox;
    public static bool fog = true;
    public static Color fogColor = new(0.75f, 0.8f, 0.86f);
    public static float fogDensity = 0.004f;
    public static Color ambientLight = new(0.42f, 0.44f, 0.48f);
    public static Color skyTop = new(0.36f, 0.56f, 0.85f);
    public static Color skyHorizon = new(0.78f, 0.85f, 0.92f);
}

/// <summary>Quality levels 0 (low: no shadows), 1, 2, and the per-pixel light count.</summary>
public static class QualitySettings
{
    public static readonly string[] names = { "Low", "Medium", "High" };
    static int _level = 1;
    public static int pixelLightCount = 4;
    public static int GetQualityLevel() => _level;
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true) => _level = Math.Clamp(level, 0, names.Length - 1);
    public static bool Shadows => _level >= 1;
}
