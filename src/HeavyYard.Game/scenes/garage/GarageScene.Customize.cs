/*
 * Builds the customise menu of the garage: a panel with three tab bodies of which one is active at
 * a time. The logic sits in components that the tab builders add, most of them on the
 * VehicleSelect object and the colour picker on the paint tab itself. The tabs must therefore be
 * built before CustomizeMenu looks those components up. From then on the customizeOpened callback
 * brings the upgrades, the chosen colour and the part locks up to date whenever it is called.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Ui;
using HeavyYard.Game.Vehicles;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// The three upgrade tables have ten entries each, in step with the "/10" in the level label;
    /// change both together.
    /// </summary>
    public static readonly int[] EnginePrices = { 150, 200, 260, 330, 410, 500, 600, 720, 860, 1000 };
    public static readonly int[] SpeedPrices = { 120, 170, 230, 300, 380, 470, 570, 680, 800, 950 };
    public static readonly int[] BrakePrices = { 100, 140, 190, 250, 320, 400, 490, 590, 700, 820 };
    /// <summary>
    /// The part tables follow the order of the option names they are paired with in Kinds. The
    /// cards are counted by the names, so a new option needs a price here as well.
    /// </summary>
    public static readonly int[] RimPrices = { 100, 250, 300, 400, 500, 650 };
    public static readonly int[] ExhaustPrices = { 100, 300, 450 };
    public static readonly int[] GuardPrices = { 100, 350, 500 };
    public static readonly int[] HornPrices = { 100, 250, 400, 600 };
    public static readonly int[] RoofPrices = { 100, 300, 450 };

    const float MenuW = 560, MenuH = 560, TabH = 64;

    /// <summary>
    /// The customise menu on the left, the truck still in view on the right: tabs for upgrades, parts
    /// and paint; the parts tab has a row per kind and a card per option with its price and lock.
    /// </summary>
    static GameObject CustomizeMenu(Canvas canvas, Canvas dialogs, VehicleSelect select, T_Money money)
    {
        var panel = UiKit.Panel(canvas, "CustomizeMenu", UiRect.At(UiAnchor.Left, 28, -36, MenuW, MenuH));
        // One audio source is shared by the upgrade system and the part shop.
        var box = select.gameObject.AddComponent<AudioSource>();
        box.clip = GarageSounds.BoxClip;

        var upgrades = UpgradesTab(panel, select, box);
        var parts = PartsTab(panel, dialogs, select, money, box);
        var paint = PaintTab(panel);
        var tabs = new[] { upgrades, parts, paint };
        string[] titles = { "UPGRADE", "PARTS", "PAINT" };
        // Three tabs with two gaps of 10 fill the width inside margins of 16: (560 - 32 - 20) / 3
        // is about 169.3, so the last tab ends at 544.
        float tabW = (MenuW - 32 - 2 * 10) / 3f;
        for (int i = 0; i < tabs.Length; i++)
        {
            // The click handler needs its own copy: all handlers share the loop variable, which is
            // 3 after the loop, and then no tab would match.
            int shown = i;
            UiKit.Button(panel, "Tab " + titles[i], titles[i], UiRect.At(UiAnchor.TopLeft, 16 + i * (tabW + 10), -16, tabW, TabH),
                () => { for (int k = 0; k < tabs.Length; k++) tabs[k].SetActive(k == shown); }, ButtonStyle.Secondary, P.FontSmall);
        }
        for (int k = 1; k < tabs.Length; k++) tabs[k].SetActive(false);

        UiKit.Button(panel, "DoneButton", "Done", UiRect.At(UiAnchor.BottomRight, -16, 16, 200, 72), select.CloseCustomizeMenu);
        // The truck is looked up at each press, so the button acts on the one tagged Player at
        // that time and does nothing if there is none.
        UiKit.Button(panel, "DoorsButton", "Doors", UiRect.At(UiAnchor.BottomLeft, 16, 16, 200, 72),
            () => GameObject.FindWithTag("Player")?.transform.root.GetComponentInChildren<Cabin>()?.ToggleDoors(), ButtonStyle.Secondary);

        // Found only because UpgradesTab has already added it to this object.
        var upgrade = select.GetComponent<UpgradeSystem>();
        var picker = paint.GetComponent<ColorPicker>();
        // Assigned, not added, so it replaces any earlier handler. The selections are the five
        // that PartsTab adds, one per part kind. The active tab is left as it was.
        select.customizeOpened = () =>
        {
            upgrade?.LoadUpgrade();
            picker?.ShowChoice();
            foreach (var s in select.GetComponents<PartSelection>()) s.UpdateLocks();
        };
        return panel.gameObject;
    }

    /// <summary>The area under the tab bar and above the Done button.</summary>
    static RectTransform TabArea(Component panel, string name) =>
        UiKit.Group(panel, name, UiRect.Fill(16, 104, 16, 16 + TabH + 14));

    static GameObject UpgradesTab(Component panel, VehicleSelect select, AudioSource box)
    {
        var area = TabArea(panel, "Upgrades");
        // Created before its labels, since the row buttons need its methods; the loop below then
        // hands over the labels.
        var up = select.gameObject.AddComponent(new UpgradeSystem
        {
            enginePrice = EnginePrices, speedPrice = SpeedPrices, brakePrice = BrakePrices,
            boxSound = box, Shop = select.Shop, upgradeMenu = area.gameObject,
        });
        (string title, string button, Action buy)[] rows =
        {
            ("Engine", "EngineUpgrade", up.EngineUpgrade),
            ("Top speed", "SpeedUpgrade", up.SpeedUpgrade),
            ("Brakes", "BrakeUpgrade", up.BrakeUpgrade),
        };
        // Rows of 110 with a gap of 12: the third starts at 244 and ends at 354, just inside the
        // 362 that TabArea leaves of the menu's height.
        for (int i = 0; i < rows.Length; i++)
        {
            var row = UiKit.Panel(area, rows[i].title, UiRect.At(UiAnchor.Top, 0, -i * 122, MenuW - 32, 110), P.Raised, P.ControlRadius);
            UiKit.Label(row, "Title", rows[i].title, UiRect.At(UiAnchor.TopLeft, 20, -10, 220, 44), P.FontBody, style: FontStyle.Bold);
            var level = UiKit.Label(row, "Level", "0 /10", UiRect.At(UiAnchor.BottomLeft, 20, 10, 120, 40), P.FontBody, color: P.TextMuted);
            var price = UiKit.Label(row, "Price", "", UiRect.At(UiAnchor.BottomLeft, 140, 10, 190, 40), P.FontBody, color: P.Accent, style: FontStyle.Bold);
            UiKit.Button(row, rows[i].button, "BUY", UiRect.At(UiAnchor.Right, -14, 0, 160, 80), rows[i].buy);
            // Labels are assigned by row number, not by title, so reordering the rows means
            // changing these branches too.
            if (i == 0) { up.EngineTXT = level; up.enginePriceText = price; }
            else if (i == 1) { up.SpeedTXT = level; up.speedPriceText = price; }
            else { up.BrakeTXT = level; up.brakePriceText = price; }
        }
        return area.gameObject;
    }

    static GameObject PaintTab(Component panel)
    {
        var area = TabArea(panel, "Paint");
        var picker = area.gameObject.AddComponent(new ColorPicker { Colors = Paint.Colors() });
        UiKit.Label(area, "Line", "Paint is free: tap a colour", UiRect.TopStrip(36), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        const float s = 88, gap = 12;
        // One mark per palette colour, at the same index as the id passed to SetColor.
        picker.chosenMarks = new GameObject?[Paint.Palette.Length];
        for (int i = 0; i < Paint.Palette.Length; i++)
        {
            int id = i;
            // Four columns centred on the area, 100 apart, at x = -150, -50, 50 and 150. Colour 5,
            // for example, is column 1 of row 1: x = -50, y = -144.
            float x = (i % 4) * (s + gap) - 1.5f * (s + gap), y = -44 - (i / 4) * (s + gap);
            var b = UiKit.Button(area, "Color " + i, "", UiRect.At(UiAnchor.Top, x, y, s, s), () => picker.SetColor(id), ButtonStyle.Secondary);
            var swatch = UiKit.Panel(b, "Swatch", UiRect.Fill(9, 9, 9, 9), Paint.Palette[i], P.ControlRadius - 6);
            // The swatch covers most of the button, so it must let taps through to it.
            swatch.raycastTarget = false;
            // A clear panel with only an outline, hidden until the picker shows it as the current
            // choice.
            var chosen = UiKit.Panel(b, "Chosen", UiRect.Fill(), new Color32(0, 0, 0, 0), P.ControlRadius);
            chosen.outline = 4f;
            chosen.outlineColor = P.Accent;
            chosen.raycastTarget = false;
            chosen.gameObject.SetActive(false);
            picker.chosenMarks[i] = chosen.gameObject;
        }

        // The number plate: the first picture of the plate folder, or the plain plate.
        var plate = UiKit.Panel(area, "Plate", UiRect.BottomStrip(108), P.Raised, P.ControlRadius);
        UiKit.Label(plate, "Title", "Number plate", UiRect.At(UiAnchor.TopLeft, 16, -8, 220, 36), P.FontSmall, style: FontStyle.Bold);
        var picture = UiKit.Icon(plate, "PlatePicture", Sprite.Create(TruckPlates.Plain), UiRect.At(UiAnchor.Left, 16, -14, 186, 51));
        // The picture fills the plate's 186 by 51 whatever its own proportions are.
        picture.preserveAspect = false;
        // The hint shows the mapped folder if there is one, otherwise the plain path; the loader
        // below gets the unmapped path.
        string folder = SharedStorage.MapPath(PlateFolder) ?? PlateFolder;
        UiKit.Label(plate, "Hint", "Your own picture: put it in\n" + folder, UiRect.Fill(220, 8, 12, 8), 16, TextAnchor.MiddleLeft, P.TextMuted);
        plate.gameObject.AddComponent(new ImageLoader { Plate = picture, path = PlateFolder });
        return area.gameObject;
    }

    const string PlateFolder = "/mnt/sdcard/Glenmarsh/Plate/";
}
