/*
 * Builds one page group per 24 scene names under a shared panel and hands the groups to a
 * ScenePager, which shows one at a time. The arrow buttons call the pager's methods, and a scene
 * button starts an asynchronous load of its scene.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Scenes;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Ui;

/// <summary>The list of every registered scene: a button per scene loads it in the background.</summary>
public static class SceneListScene
{
    public const string Name = "scenes";
    const int Columns = 4, Rows = 6;
    const float ButtonWidth = 276f;

    [Scene(Name, Order = 890)]
    public static void Build(World w)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().clearFlags = CameraClearFlags.SolidColor;

        var c = UiKit.Canvas("Canvas");
        UiKit.Panel(c, "Backdrop", UiRect.Fill(), new Color32(40, 46, 58, 255), 0f);
        UiKit.Title(c, "Title", "Scenes", UiRect.TopStrip(90, 16));
        var panel = UiKit.Panel(c, "List", UiRect.Fill(40, 40, 40, 120));

        var names = w.Host.Scenes.Names;
        int perPage = Columns * Rows;
        // Rounds up: 25 names give 48 / 24 = 2 pages. No names give 0, raised to 1 so that the
        // list still has a page to show.
        int pages = Math.Max(1, (names.Count + perPage - 1) / perPage);
        var pager = c.gameObject.AddComponent<ScenePager>();
        for (int page = 0; page < pages; page++)
        {
            var group = UiKit.Group(panel, "Page " + (page + 1), UiRect.Fill(24, 96, 24, 24));
            pager.pages.Add(group.gameObject);
            for (int i = 0; i < perPage && page * perPage + i < names.Count; i++)
            {
                // Declared inside the loop so that each button's handler captures its own name.
                string scene = names[page * perPage + i];
                int col = i % Columns, row = i / Columns;
                // Offsets run down from the top left corner, so rows are negative: i = 5 is column
                // 1, row 1, at y = -84.
                var rect = UiRect.At(UiAnchor.TopLeft, col * (ButtonWidth + P.Gap), -row * (72 + 12), ButtonWidth, 72);
                UiKit.Button(group, scene, scene, rect, () => SceneManager.LoadSceneAsync(scene),
                    scene == Name ? ButtonStyle.Ghost : ButtonStyle.Secondary, P.FontBody);
            }
        }
        pager.pageLabel = UiKit.Label(panel, "PageNumber", "", UiRect.At(UiAnchor.Bottom, 0, 20, 240, 64), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        UiKit.IconButton(panel, "Previous", UiIcons.ChevronLeft, UiRect.At(UiAnchor.BottomLeft, 24, 16, 88, 72), pager.Previous);
        UiKit.IconButton(panel, "Next", UiIcons.ChevronRight, UiRect.At(UiAnchor.BottomRight, -24, 16, 88, 72), pager.Next);
        // Comes last because it hides the other pages and fills the label assigned above.
        pager.Show(0);
    }
}
