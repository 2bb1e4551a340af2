using HeavyYard.Engine;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Ui;

/// <summary>
/// The loading display over the current scene while the next one builds: the scene's name and a
/// bar filled by the load's real progress. It covers and blocks the old scene, which keeps running
/// underneath until the new one takes over.
/// </summary>
public sealed class SceneLoadingDisplay : Behaviour
{
    /// <summary>Above every canvas of a scene; only open drop-down lists draw higher.</summary>
    public const int SortingOrder = 29000;

    public AsyncOperation? operation;
    public Image? fill;
    public Text? percent;
    int _shown = -1;

    static readonly string[] PercentTexts = MakePercentTexts();

    static string[] MakePercentTexts()
    {
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = i + " %";
        return a;
    }

    /// <summary>Builds the display in <paramref name="world"/> for a load that has just started.</summary>
    public static void Show(World world, AsyncOperation op)
    {
        if (GameHost.Current?.World != world) return;
        var c = UiKit.Canvas("Scene Loading", SortingOrder);
        UiKit.Panel(c, "Cover", UiRect.Fill(), new Color32(10, 12, 18, 242), 0f);
        var card = UiKit.Panel(c, "Card", UiRect.Center(0, 0, 720, 300));
        UiKit.Label(card, "Heading", "Loading", UiRect.TopStrip(60, 24), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        UiKit.Title(card, "SceneName", op.sceneName, UiRect.At(UiAnchor.Top, 0, -84, 640, 80));
        var bar = UiKit.ProgressBar(card, "Progress", UiRect.At(UiAnchor.Bottom, 0, 72, 600, 30), op.progress);
        var pct = UiKit.Label(card, "Percent", PercentTexts[0], UiRect.At(UiAnchor.Bottom, 0, 22, 200, 40), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        var d = c.gameObject.AddComponent<SceneLoadingDisplay>();
        d.operation = op;
        d.fill = bar;
        d.percent = pct;
        d.Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (operation is null) return;
        float p = Mathf.Clamp01(operation.progress);
        if (fill is not null) fill.fillAmount = p;
        int pc = (int)(p * 100f);
        if (pc == _shown || percent is null) return;
        _shown = pc;
        percent.text = PercentTexts[pc];
    }
}
