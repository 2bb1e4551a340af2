using HeavyYard.Engine;

namespace HeavyYard.Game.Effects;

/// <summary>
/// A flare sprite that turns to face the camera while it is seen and stretches across with the
/// camera's distance while the camera is within <see cref="FadeDist"/>.
/// </summary>
public sealed class SimpleFlare : Behaviour
{
    public FlareType flareType = FlareType.Negative;
    public float multiplier = 3f;
    public float FadeDist = 100f;
    bool canCompute;
    bool canFade;
    float Dist;
    /// <summary>The camera it measures against; the main camera when not set.</summary>
    public Transform? cam;
    /// <summary>The object that turns and scales; this one when not set.</summary>
    public GameObject? target;
    Vector3 temp;
    bool positive;
    Camera? _view;
    bool _logged;

    protected override void Start()
    {
        target ??= gameObject;
        temp = target.transform.localScale;
        positive = flareType != FlareType.Negative;
    }

    protected override void OnBecameVisible() => canCompute = true;
    protected override void OnBecameInvisible() => canCompute = false;

    protected override void Update()
    {
        if (target is null) return;
        var view = cam ?? MainView.Follow(ref _view);
        if (view is null) return;
        Dist = Vector3.Distance(transform.position, view.position);
        canFade = Dist <= FadeDist;
        if (canCompute) target.transform.LookAt(view.position);
        if (!canFade) return;
        target.transform.localScale = SceneEffectRules.FlareScale(temp, multiplier, Dist, positive);
        // Said once, when the camera first comes within reach; a line every frame would flood the log.
        if (!_logged)
        {
            _logged = true;
            Log.Line($"flare {target.name} scale {target.transform.localScale}");
        }
    }
}
