/*
 * Lays out the settings dialog in code and ties each control to what carries out its change. Most
 * controls are stored in fields of the Settings, ayar and kontrol components on the dialog, and
 * their callbacks call methods of those components; the ads toggle and the distance slider go
 * elsewhere. Build also creates the controls page and the delete question as hidden layers under
 * the same root, which the bottom buttons activate. The caller decides what Back does, whether
 * deleting is offered and which behaviour handles Escape.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Settings;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Settings;

/// <summary>
/// The settings dialog, the same on the settings screen and over a level's pause panel: sound and
/// picture on the left, screen, camera and sky on the right, and the ways out along the bottom.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// Slightly see-through at alpha 250; ControlsPanel takes the same colour and raises its alpha
    /// to 255.
    /// </summary>
    public static readonly Color32 DialogColor = new(18, 22, 32, 250);
    /// <summary>
    /// Columns are centred at -292 and 292 and 540 wide, so they span -562 to -22 and 22 to 562.
    /// Row is the vertical distance between lines, and positions below are multiples of it.
    /// </summary>
    const float ColumnX = 292f, ColumnW = 540f, Row = 60f;

    /// <summary>Builds the dialog on <paramref name="canvas"/>; <paramref name="back"/> is what Back does.</summary>
    public static GameObject Build(Component canvas, Action back, bool offerDelete, Behaviour? escapeHandler = null)
    {
        var root = UiKit.Group(canvas, "Settings Panel", UiRect.Fill());
        UiKit.Backdrop(root);
        var d = UiKit.Dialog(root, "Settings Dialog", 1220, 690, "Settings");
        d.color = DialogColor;
        // The components come before the controls because the callbacks capture them and the
        // finished controls are assigned to their fields.
        var s = d.gameObject.AddComponent<HeavyYard.Game.Settings.Settings>();
        var sound = d.gameObject.AddComponent<ayar>();
        var look = d.gameObject.AddComponent(new kontrol { panel = root.gameObject });
        // The list must hold at least three materials, in the same order as the sky buttons
        // further down.
        var skies = SkyChoices.Materials();
        (look.bir, look.iki, look.uc) = (skies[0], skies[1], skies[2]);

        float left = -ColumnX, right = ColumnX, y = -96f;
        Heading(d, "SoundHeading", "Sound", left, y);
        // The callback drops the new value and calls the component, which holds the toggle in its
        // own field. The other Settings controls work the same way.
        s.AmbientSound = UiKit.Toggle(d, "AmbientToggle", "Yard ambience", Cell(left, y - Row), false, _ => s.Set_AmbientSound());
        Caption(d, "MusicCaption", "Music volume", left, y - 2 * Row);
        // A caption two rows down is 48 high and ends at 168 below y, which is 2.8 rows, so the
        // slider starts right under it.
        sound.sesdeger = UiKit.Slider(d, "MusicSlider", Cell(left, y - 2.8f * Row, 48), 0f, 1f, 1f, onChange: sound.setvolume);
        Heading(d, "PictureHeading", "Picture", left, y - 4 * Row);
        Caption(d, "QualityCaption", "Quality", left, y - 5 * Row, 200, 60);
        s.qualityDrop = UiKit.Dropdown(d, "QualityDrop", UiRect.At(UiAnchor.Top, left + 110, y - 5 * Row, 320, 60), QualitySettings.names, 1, _ => s.SetQualityLevel());
        s.Shaft = UiKit.Toggle(d, "ShaftToggle", "Light shafts", Cell(left, y - 6 * Row), false, _ => s.Set_Shaft());
        s.amplifyColor = UiKit.Toggle(d, "BloomToggle", "Bloom", Cell(left, y - 7 * Row), false, _ => s.Set_AmplifyColor());

        Heading(d, "ScreenHeading", "Screen", right, y);
        Caption(d, "ResolutionCaption", "Window", right, y - Row, 200, 60);
        s.resolutionDrop = UiKit.Dropdown(d, "ResolutionDrop", UiRect.At(UiAnchor.Top, right + 110, y - Row, 320, 60), SettingsRules.ResolutionNames, 0, _ => s.SetResolution());
        s.fullScreen = UiKit.Toggle(d, "FullScreenToggle", "Full screen", UiRect.At(UiAnchor.Top, right - ColumnW / 4, y - 2 * Row, ColumnW / 2, 56), false, _ => s.SetFullScreen());
        // Not stored in a component: it starts from the saved choice, inverted because the toggle
        // says "Show" while the flag says off, and reports straight to SetShown.
        UiKit.Toggle(d, "AdsToggle", "Show ads", UiRect.At(UiAnchor.Top, right + ColumnW / 4, y - 2 * Row, ColumnW / 2, 56), !Ads.AdChoice.AdsOff, Ads.AdChoice.SetShown);
        Caption(d, "DistanceCaption", "Chase camera distance", right, y - 3 * Row);
        // Starts at the stored distance, so a GameHost must be current when the dialog is built.
        var distance = UiKit.Slider(d, "DistanceSlider", Cell(right, y - 3.8f * Row, 48), SettingsRules.MinDistance, SettingsRules.MaxDistance,
            StoredChoices.CameraDistance(GameHost.Current!.Store), onChange: SetDistance);
        _ = distance;
        Heading(d, "SkyHeading", "Sky", right, y - 5 * Row);
        look.chosen = UiKit.Label(d, "SkyNow", "", UiRect.At(UiAnchor.Top, right + 100, y - 5 * Row, 340, 48), P.FontSmall, TextAnchor.MiddleRight, P.TextMuted);
        // Handlers, object names and SkyNames are matched by index, so a change of order must be
        // made in all three. Centres 180 apart with 170 wide buttons take 530 of the column's 540.
        Action[] sky = [look.skydegis, look.skydegis2, look.skydegis3];
        string[] names = ["SkyClear", "SkyOvercast", "SkyEvening"];
        for (int i = 0; i < sky.Length; i++)
            UiKit.Button(d, names[i], SettingsRules.SkyNames[i], UiRect.At(UiAnchor.Top, right - 180 + i * 180, y - 6.2f * Row, 170, 64), sky[i], ButtonStyle.Secondary, P.FontSmall);

        var controls = ControlsPanel.Build(root, escapeHandler);
        // Both layers are built even when deleting is not offered, because the Escape handler may
        // list them together.
        var question = DeleteQuestion(root, sound);
        // On the settings screen Escape closes the controls page or the delete question before it leaves.
        if (escapeHandler is EscapeLoads leave) leave.closeFirst = [controls.transform.parent!.gameObject, question];
        // With three buttons Controls takes the middle; without Delete it moves to the left, into
        // the space that button would have used.
        float controlsX = offerDelete ? 0 : -ColumnX;
        if (offerDelete)
            UiKit.Button(d, "DeleteAll", "Delete all", UiRect.At(UiAnchor.Bottom, -ColumnX - 10, 24, 280, P.ButtonHeight), () => question.SetActive(true), ButtonStyle.Secondary);
        UiKit.Button(d, "ControlsButton", "Controls", UiRect.At(UiAnchor.Bottom, controlsX, 24, 280, P.ButtonHeight),
            () => controls.transform.parent!.gameObject.SetActive(true), ButtonStyle.Secondary);
        UiKit.Button(d, "SettingsBack", "Back", UiRect.At(UiAnchor.Bottom, ColumnX + 10, 24, 280, P.ButtonHeight), back);
        return root.gameObject;
    }

    /// <summary>The distance slider reaches the level's chase cameras at once when there are any.</summary>
    static void SetDistance(float v)
    {
        // With no chase camera present the value is clamped and stored here. Otherwise each
        // camera's setvolume receives it as it came, and this method stores nothing itself.
        var cams = EngineObject.FindObjectsOfType<kameraacisi>();
        if (cams.Length == 0) StoredSettings.SetFloat(State.GameKeys.CameraDistance, SettingsRules.ClampDistance(v));
        foreach (var c in cams) c.setvolume(v);
    }

    /// <summary>
    /// Returns the layer hidden, so that the caller can both show it and list it for Escape.
    /// </summary>
    static GameObject DeleteQuestion(RectTransform root, ayar sound)
    {
        var q = UiKit.Group(root, "Delete Question", UiRect.Fill());
        UiKit.Backdrop(q);
        var d = UiKit.Dialog(q, "Delete Dialog", 760, 330, "Delete everything?");
        d.color = DialogColor;
        UiKit.Label(d, "DeleteLine", "Progress, coins, trucks and settings are all wiped.", UiRect.At(UiAnchor.Top, 0, -100, 680, 60),
            P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        UiKit.Button(d, "DeleteYes", "Delete", UiRect.At(UiAnchor.Bottom, -160, 24, 280, P.ButtonHeight), () =>
        {
            // The wipe comes before the load; the other way round, the next scene could start from
            // the old values.
            sound.delete();
            SceneManager.LoadScene("giris");
        }, ButtonStyle.Secondary);
        UiKit.Button(d, "DeleteNo", "Keep", UiRect.At(UiAnchor.Bottom, 160, 24, 280, P.ButtonHeight), () => q.gameObject.SetActive(false));
        q.gameObject.SetActive(false);
        return q.gameObject;
    }

    static UiRect Cell(float x, float y, float h = 56) => UiRect.At(UiAnchor.Top, x, y, ColumnW, h);

    static void Heading(Image d, string name, string text, float x, float y) =>
        UiKit.Label(d, name, text, UiRect.At(UiAnchor.Top, x, y, ColumnW, 48), P.FontBody, TextAnchor.MiddleLeft, P.Accent, FontStyle.Bold);

    /// <summary>
    /// Shifts a narrower caption so that its left edge stays on the column's. At w = 200 the centre
    /// moves by (540 - 200) / 2 = 170, and the edge is still x - 270; the drop-down beside it
    /// starts at x - 50.
    /// </summary>
    static Text Caption(Image d, string name, string text, float x, float y, float w = ColumnW, float h = 48) =>
        UiKit.Label(d, name, text, UiRect.At(UiAnchor.Top, x - (ColumnW - w) / 2, y, w, h), P.FontBody, TextAnchor.MiddleLeft);
}
