using HeavyYard.Engine;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>
/// What the pause panel's Settings button opens: the one place a level reaches the settings from, so
/// the settings screen can take it over. Today it offers the graphics quality (the quick buttons of
/// the settings panel: applied at once, for this run).
/// </summary>
public static class PauseSettings
{
    public static GameObject Build(Canvas canvas)
    {
        var root = UiKit.Group(canvas, "Settings Panel", UiRect.Fill());
        UiKit.Backdrop(root);
        var d = UiKit.Dialog(root, "Settings Dialog", 620, 400, "Settings");
        d.color = LevelPanels.DialogColor;
        var now = UiKit.Label(d, "Quality Now", Caption(), UiRect.At(UiAnchor.Top, 0, -86, 560, 40), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        var names = QualitySettings.names;
        float w = 170f, gap = 14f, x0 = -(w * names.Length + gap * (names.Length - 1)) / 2 + w / 2;
        for (int i = 0; i < names.Length; i++)
        {
            int level = i;
            UiKit.Button(d, "Quality" + names[i], names[i], UiRect.At(UiAnchor.Top, x0 + i * (w + gap), -146, w, P.ButtonHeight), () =>
            {
                QualitySettings.SetQualityLevel(level);
                now.text = Caption();
            }, ButtonStyle.Secondary);
        }
        UiKit.Button(d, "SettingsBack", "Back", UiRect.At(UiAnchor.Bottom, 0, 24, 260, P.ButtonHeight), () => root.gameObject.SetActive(false));
        return root.gameObject;
    }

    static string Caption() => "Graphics: " + QualitySettings.names[QualitySettings.GetQualityLevel()];
}
