using HeavyYard.Engine;
using HeavyYard.Game.Settings;

namespace HeavyYard.Game.Ui;

/// <summary>
/// A label that names one or two keys of the binding record ("{0}" and "{1}" in its format) and
/// follows them when the player rebinds them, so an on-screen key hint is never stale.
/// </summary>
public sealed class KeyCaption : Behaviour
{
    public Text? label;
    public string format = "{0}";
    public Func<KeyCode>? first, second;
    KeyCode _a = KeyCode.Count, _b = KeyCode.Count;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (label is null) return;
        var a = first?.Invoke() ?? KeyCode.None;
        var b = second?.Invoke() ?? KeyCode.None;
        if (a == _a && b == _b) return;
        _a = a;
        _b = b;
        label.text = string.Format(format, KeyNames.Of(a), KeyNames.Of(b));
    }

    /// <summary>Puts a caption on <paramref name="label"/>'s object.</summary>
    public static KeyCaption On(Text label, string format, Func<KeyCode> first, Func<KeyCode>? second = null) =>
        label.gameObject.AddComponent(new KeyCaption { label = label, format = format, first = first, second = second });
}
