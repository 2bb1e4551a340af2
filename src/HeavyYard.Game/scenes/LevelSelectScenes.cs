using HeavyYard.Engine;
using HeavyYard.Game.Content.Menu;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes;

/// <summary>
/// The four level select screens: a grid of level cards with lock markers, three stars and the best
/// time, a confirmation dialog and the loading panel. Lock marker k covers level k + 1, so the open
/// levels on screen are exactly the ones the launch accepts (0 up to the unlocked count).
/// </summary>
public static class LevelSelectScenes
{
    [Scene("LevelSelect")]
    static void Truck(World w)
    {
        var entries = LevelLibrary.Load(LevelSets.SceneName(LevelSet.Truck));
        var names = new string[entries.Count];
        var timed = new bool[entries.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = entries[i].level?.name ?? Unavailable;
            timed[i] = entries[i].level?.timeLimit ?? false;
        }
        var screen = new GameObject("Level Select").AddComponent<LevelSelect>();
        screen.timed = timed;
        Build(screen, LevelSet.Truck, "Truck levels", names);
    }

    [Scene("LevelSelectForklift")]
    static void Forklift(World w) =>
        Build(new GameObject("Level Select").AddComponent<LevelSelectForklift>(), LevelSet.Forklift, "Forklift levels", ToolNames(LevelSet.Forklift));

    [Scene("LevelSelectTraktor")]
    static void Traktor(World w) =>
        Build(new GameObject("Level Select").AddComponent<LevelSelectTraktor>(), LevelSet.Traktor, "Tractor levels", ToolNames(LevelSet.Traktor));

    [Scene("LevelSelectvinc")]
    static void Vinc(World w)
    {
        var entries = LevelLibrary.LoadFrom(LevelLibrary.Folder(LevelSets.SceneName(LevelSet.Vinc)), CraneLevelFile.Parse);
        var names = new string[entries.Count];
        for (int i = 0; i < names.Length; i++) names[i] = entries[i].level?.name ?? Unavailable;
        Build(new GameObject("Level Select").AddComponent<LevelSelectvinc>(), LevelSet.Vinc, "Crane levels", names);
    }

    /// <summary>A card whose level file could not be read (the level scene logs why).</summary>
    const string Unavailable = "Unavailable";

    static string[] ToolNames(LevelSet set)
    {
        var entries = LevelLibrary.LoadFrom(LevelLibrary.Folder(LevelSets.SceneName(set)), ToolLevelFile.Parse);
        var names = new string[entries.Count];
        for (int i = 0; i < names.Length; i++) names[i] = entries[i].level?.name ?? Unavailable;
        return names;
    }

    static void Build(LevelSelectScreen screen, LevelSet set, string title, string[] names)
    {
        var menu = screen.gameObject.AddComponent<MainMenu>();
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Icon(canvas, "Backdrop", MenuArt.Backdrop, UiRect.Fill()).preserveAspect = false;
        UiKit.Title(canvas, "Title", title, UiRect.At(UiAnchor.Top, 0, -54, 700, 76));
        UiKit.Button(canvas, "BackButton", "Back", UiRect.At(UiAnchor.TopLeft, 28, -28, 180, 72), () => menu.LoadLevel("giris"), ButtonStyle.Secondary);
        var notice = UiKit.Label(canvas, "Notice", "", UiRect.At(UiAnchor.Bottom, 0, 20, 900, 36), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);

        var loadingScreen = new GameObject("Loading Screen").AddComponent<LoadingScreen>();
        var picker = screen.gameObject.AddComponent(new LevelPicker { set = set, screen = screen, launcher = loadingScreen, notice = notice, levelNames = names });

        // Two rows at most, so the grid stays clear of the title, the Back button and the banner above
        // it: past eight levels the cards get narrower to fit more to a row.
        // Only truck levels earn stars and best times.
        bool stars = set == LevelSet.Truck;
        int n = names.Length, cols = Math.Max(Math.Min(4, Math.Max(1, n)), (n + 1) / 2), rows = (n + cols - 1) / cols;
        const float ch = 236f, gap = 22f, rowWidth = 1200f;
        float cw = MathF.Min(270f, (rowWidth - (cols - 1) * gap) / cols);
        var grid = UiKit.Group(canvas, "Level Grid", UiRect.Center(0, -30, cols * cw + (cols - 1) * gap, rows * ch + (rows - 1) * gap));
        screen.Locks = new GameObject?[Math.Max(0, n - 1)];
        screen.star1Level = new GameObject?[n];
        screen.star2Level = new GameObject?[n];
        screen.star3Level = new GameObject?[n];
        // The records the screen fills are truck records; the other sets' cards say instead whether the
        // level is behind the player (level i + 1 opens once level i is won or skipped).
        screen.bestTime = stars ? new Text?[n] : Array.Empty<Text?>();
        int unlocked = StoredSettings.GetInt(LevelSets.CountKey(set));
        int next = NextToPlay(n, unlocked, stars);
        for (int i = 0; i < n; i++)
        {
            int id = i, c = i % cols, r = i / cols;
            var card = UiKit.Button(grid, "Level " + (i + 1), "", UiRect.At(UiAnchor.TopLeft, c * (cw + gap), -r * (ch + gap), cw, ch),
                () => picker.Pick(id), ButtonStyle.Secondary);
            // The pad's focus starts on the level to play next, not on Back.
            card.primary = i == next;
            UiKit.Label(card, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiRect.At(UiAnchor.Top, 0, -10, 200, 70), P.FontTitle, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);
            UiKit.Label(card, "Name", names[i], UiRect.At(UiAnchor.Top, 0, -82, cw - 20, 36), P.FontSmall, TextAnchor.MiddleCenter);
            for (int k = 0; k < 3 && stars; k++)
            {
                UiKit.Icon(card, "Star Slot " + (k + 1), UiIcons.Star, UiRect.At(UiAnchor.Bottom, (k - 1) * 54, 56, 46, 46), new Color32(255, 255, 255, 40));
                var lit = UiKit.Icon(card, "Star " + (k + 1), UiIcons.Star, UiRect.At(UiAnchor.Bottom, (k - 1) * 54, 56, 46, 46), P.Accent).gameObject;
                lit.SetActive(false);
                (k == 0 ? screen.star1Level : k == 1 ? screen.star2Level : screen.star3Level)[i] = lit;
            }
            var record = UiKit.Label(card, stars ? "Best Time" : "Status", "", UiRect.At(UiAnchor.Bottom, 0, stars ? 12 : 40, 200, 36), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
            if (stars) screen.bestTime[i] = record;
            else record.text = i < unlocked ? "Done" : "Not played";
            if (i > 0)
            {
                // The marker dims the card and covers its stars and record, where "Locked" is written;
                // the number and the name stay readable above it.
                var lockPanel = UiKit.Panel(card, "Lock", UiRect.Fill(), new Color32(8, 10, 16, 150), P.ControlRadius);
                var band = UiKit.Panel(lockPanel, "Lock Band", UiRect.At(UiAnchor.Bottom, 0, 0, cw, 112), new Color32(8, 10, 16, 235), P.ControlRadius);
                band.outline = 0f;
                UiKit.Label(band, "Lock Text", "Locked", UiRect.Center(0, 0, 240, 50), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted, FontStyle.Bold);
                screen.Locks[i - 1] = lockPanel.gameObject;
            }
        }

        var dialogs = UiKit.Canvas("Dialogs", 15);
        var dialogRoot = UiKit.Group(dialogs, "Select Dialog", UiRect.Fill()).gameObject;
        UiKit.Backdrop(dialogRoot.GetComponent<RectTransform>()!);
        var d = UiKit.Dialog(dialogRoot.GetComponent<RectTransform>()!, "Select Dialog Panel", 640, 320, "Ready to go?");
        picker.dialogText = UiKit.Label(d, "Select Text", "", UiRect.Center(0, 20, 580, 50), P.FontHeading, TextAnchor.MiddleCenter);
        UiKit.Button(d, "PlayButton", "Play", UiRect.At(UiAnchor.Bottom, -120, 28, 220, P.ButtonHeight), picker.Play, ButtonStyle.Primary);
        UiKit.Button(d, "CancelButton", "Cancel", UiRect.At(UiAnchor.Bottom, 120, 28, 220, P.ButtonHeight), picker.Cancel, ButtonStyle.Secondary);
        dialogRoot.SetActive(false);
        picker.dialog = dialogRoot;
        dialogs.gameObject.AddComponent(new EscapeLoads { scene = "giris", closeFirst = [dialogRoot] });
        screen.selectDialog = dialogRoot;

        var loadingCanvas = UiKit.Canvas("LoadingCanvas", 20);
        var loading = LoadingPanel(loadingCanvas, loadingScreen);
        Ads.BannerCovers.Add(screen.gameObject, dialogs, loadingCanvas);
        screen.loading = loading;
        menu.Loading = loading;
        if (screen is LevelSelectForklift f) f.gecikme = loadingScreen;
        else if (screen is LevelSelectTraktor t) t.gecikme = loadingScreen;
        else if (screen is LevelSelectvinc v) v.gecikme = loadingScreen;
    }

    /// <summary>The loading panel: a dimmed screen, the line and a progress bar the loading screen fills.</summary>
    static GameObject LoadingPanel(Canvas canvas, LoadingScreen screen)
    {
        var root = UiKit.Group(canvas, "Loading", UiRect.Fill()).gameObject;
        UiKit.Backdrop(root.GetComponent<RectTransform>()!);
        var p = UiKit.Panel(root.GetComponent<RectTransform>()!, "Loading Panel", UiRect.Center(0, 0, 560, 180));
        screen.loadingText = UiKit.Label(p, "Loading Text", "Loading...", UiRect.At(UiAnchor.Top, 0, -24, 500, 50), P.FontHeading, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        screen.progressBar = UiKit.ProgressBar(p, "Progress", UiRect.At(UiAnchor.Bottom, 0, 36, 480, 28));
        screen.loadingUI = root;
        root.SetActive(false);
        return root;
    }

    /// <summary>The first open level not yet behind the player (a truck level without stars; in the other
    /// sets one not yet done), else the last open one.</summary>
    static int NextToPlay(int count, int unlocked, bool stars)
    {
        int open = Math.Clamp(unlocked, 0, count - 1);
        for (int i = 0; i <= open; i++)
            if (stars ? StoredSettings.GetInt(GameKeys.Star(i)) <= 0 : i >= unlocked) return i;
        return open;
    }
}
