using HeavyYard.Engine;

namespace HeavyYard.Game.Effects;

/// <summary>
/// A light-shaft mesh that is clear close to the camera and thickens with distance: its tint's alpha
/// is the camera's distance over <see cref="multiplier"/> (fully opaque at that many metres).
/// </summary>
public sealed class ShaftVolume : Behaviour
{
    Camera? target;
    Material? mat;
    Color mainColor;
    /// <summary>Distance at which the shaft reaches full opacity.</summary>
    public float multiplier = 100f;
    /// <summary>Kept for the scenes; the shaft does not use it.</summary>
    public float MaxDistance;
    float distance;
    /// <summary>The object is visible to a camera.</summary>
    public bool canCompute;

    /// <summary>The last camera distance measured.</summary>
    public float Distance => distance;

    protected override void Start()
    {
        MainView.Follow(ref target);
        mat = GetComponent<MeshRenderer>()?.material;
        if (mat is not null) mainColor = mat.GetColor("_TintColor");
    }

    protected override void OnBecameVisible() => canCompute = true;
    protected override void OnBecameInvisible() => canCompute = false;

    protected override void Update()
    {
        if (mat is null || !canCompute || MainView.Follow(ref target) is not { } cam) return;
        distance = Vector3.Distance(transform.position, cam.position);
        mat.SetColor("_TintColor", new Color(mainColor.r, mainColor.g, mainColor.b, SceneEffectRules.ShaftAlpha(distance, multiplier)));
    }
}
