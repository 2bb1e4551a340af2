namespace HeavyYard.Engine;

/// <summary>
/// The root of a user interface. Its rectangle is the reference size (1280×720) scaled to the window
/// (see <see cref="CanvasScaler"/>), so anchored rectangles keep to the window's edges.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 referenceResolution = new(1280, 720);
    /// <summary>Canvases draw in ascending order; higher ones are hit first.</summary>
    public int sortingOrder;
    /// <summary>False for a screen the pad plays through rather than points at (a driving screen): its
    /// controls never take the pad's focus, and the pad's buttons stay the game's.</summary>
    public bool padNavigation = true;
    internal int registration;

    /// <summary>Screen pixels per canvas unit in the current window.</summary>
    public float scaleFactor
    {
        get
        {
            var s = CanvasScaler.CurrentScreen;
            return CanvasScaler.ScaleFactor(s.X, s.Y);
        }
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => EventSystem.For(gameObject.world).Register(this);

    protected internal override void OnDisable() => gameObject.world.TryGetService<EventSystem>()?.Unregister(this);
}
