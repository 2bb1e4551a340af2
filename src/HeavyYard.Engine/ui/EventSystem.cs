namespace HeavyYard.Engine;

/// <summary>
/// The user interface's input: every frame, right after input is sampled, it lays the canvases out,
/// finds the topmost graphic under each pointer and delivers pointer, drag and click events, keeps
/// the hover and pressed looks of controls, and feeds typing to the focused text input. One per scene.
/// </summary>
public sealed partial class EventSystem : IInputSystem
{
    readonly World _world;
    readonly List<Canvas> _canvases = new(8);
    readonly List<Selectable> _selectables = new(64);
    readonly List<UiItem> _items = new(256);
    int _registrations;

    EventSystem(World world) => _world = world;

    /// <summary>The event system of a scene, created with its first canvas or control.</summary>
    public static EventSystem For(World world) => world.GetService(static w =>
    {
        var es = new EventSystem(w);
        w.AddInputSystem(es);
        return es;
    });

    /// <summary>The running scene's event system, if it has any user interface.</summary>
    public static EventSystem? current => GameHost.Current?.World.TryGetService<EventSystem>();

    /// <summary>The text input that receives typing, if any.</summary>
    public InputField? focusedField { get; private set; }

    /// <summary>The object of the focused text input (null when none has focus).</summary>
    public GameObject? currentSelectedGameObject => focusedField is { } f && EngineObject.Alive(f) ? f.gameObject : null;

    /// <summary>True while a text input takes the keyboard (key shortcuts should stand aside).</summary>
    public bool isTyping => focusedField is { isFocused: true };

    /// <summary>A drawn graphic with its laid-out rectangle, in drawing order.</summary>
    internal readonly struct UiItem(Graphic graphic, RectTransform.Frame frame)
    {
        public readonly Graphic graphic = graphic;
        public readonly RectTransform.Frame frame = frame;
    }

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.registration = ++_registrations;
        _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(Selectable s) => _selectables.Remove(s);

    /// <summary>
    /// Lays every active canvas out for a canvas of the given size into a reused list, in drawing
    /// order: canvases by sorting order (then by when they appeared), each in hierarchy order.
    /// </summary>
    internal void Layout(Vector2 canvasSize, List<UiItem> into)
    {
        into.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled) continue;
            var rt = c.GetComponent<RectTransform>();
            if (rt is null) continue;
            Visit(c.gameObject, rt.ComputeFrame(canvasSize), into);
        }
    }

    void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always already in order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.registration < b.registration;

    static void Visit(GameObject go, in RectTransform.Frame frame, List<UiItem> into)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.enabled && !g.IsDestroyed) into.Add(new UiItem(g, frame));
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeInHierarchy) continue;
            // One pass over the child's components finds both its rectangle and a nested canvas,
            // which draws in its own turn.
            RectTransform? rt = null;
            Canvas? canvas = null;
            var cc = child.components;
            for (int k = 0; k < cc.Count; k++)
            {
                var c = cc[k];
                if (c.IsDestroyed) continue;
                if (c is RectTransform r) rt ??= r;
                else if (c is Canvas cv) canvas ??= cv;
            }
            if (canvas is { enabled: true }) continue;
            Visit(child, rt is null ? frame : rt.Child(frame), into);
        }
    }

    /// <summary>The topmost graphic that takes pointer presses at a canvas point, or null.</summary>
    internal static Graphic? Raycast(List<UiItem> items, Vector2 canvasPoint)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (!it.graphic.raycastTarget) continue;
            if (it.frame.CanvasRect.Contains(canvasPoint)) return it.graphic;
        }
        return null;
    }

    /// <summary>The topmost graphic that takes presses at a window pixel position (tests, tools).</summary>
    public GameObject? RaycastScreen(Vector2 screenPoint)
    {
        var f = _world.Host.Input.Frame;
        float s = CanvasScaler.ScaleFactor(f.screenWidth, f.screenHeight);
        Layout(CanvasScaler.CanvasSize(f.screenWidth, f.screenHeight), _items);
        return Raycast(_items, screenPoint / s)?.gameObject;
    }

    internal void Focus(InputField? field)
    {
        if (focusedField == field) return;
        var old = focusedField;
        focusedField = field;
        if (old is not null && EngineObject.Alive(old)) old.EndEdit();
    }
}
