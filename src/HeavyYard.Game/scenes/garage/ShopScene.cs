/*
 * Builds the coin shop in a single pass: a balance panel, one row for each entry of Earn, and a
 * last row for the rewarded video. MainMenu, T_Money, the video integration and GarageEscape all
 * sit on the one "Main" object, and the buttons change scene through that menu. The rows are
 * placed by index with a formula that Build and VideoRow both use, so the two must stay in step.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Menu;
using HeavyYard.Game.Garage;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Garage;

/// <summary>
/// "Shop", where the garage sends a player short of coins: the balance, what each kind of level pays
/// and the ways to the levels that pay, and back to the garage.
/// </summary>
public static class ShopScene
{
    /// <summary>
    /// A constant, because the Scene attribute accepts only compile-time values; the buttons and
    /// GarageEscape use the garage's name in the same way.
    /// </summary>
    public const string Name = "Shop";

    /// <summary>Where coins come from, with the scene that earns them.</summary>
    static readonly (string title, string line, string scene)[] Earn =
    {
        ("Truck levels", "Park without a scratch for the full pay", "LevelSelect"),
        ("Free drive", "Try the truck and its parts in the yard", "Day_Scene"),
    };

    [Scene(Name)]
    static void Build(World w)
    {
        var menu = new GameObject("Main").AddComponent<MainMenu>();
        // Uses the same key as the garage's T_Money, so both screens refer to one balance.
        var money = menu.gameObject.AddComponent(new T_Money { totalMoneyKey = GameKeys.Coins });
        var canvas = UiKit.Canvas("Canvas");
        // Without its aspect kept, the picture stretches to fill a screen of any proportions.
        UiKit.Icon(canvas, "Backdrop", MenuArt.Backdrop, UiRect.Fill()).preserveAspect = false;
        UiKit.Button(canvas, "BackButton", "Garage", UiRect.At(UiAnchor.TopLeft, 28, -24, 200, 72), () => menu.LoadLevel(GarageScene.Name), ButtonStyle.Secondary);
        UiKit.Title(canvas, "Title", "Coins", UiRect.At(UiAnchor.TopLeft, 250, -24, 360, 72)).alignment = TextAnchor.MiddleLeft;
        var coins = UiKit.Panel(canvas, "Coins", UiRect.At(UiAnchor.TopRight, -28, -24, 280, 72));
        money.totalMoneyText = UiKit.Label(coins, "CoinText", "0 $", UiRect.Fill(20, 0, 20, 0), P.FontHeading - 8, TextAnchor.MiddleRight, P.Accent, FontStyle.Bold);

        var panel = UiKit.Panel(canvas, "Earn", UiRect.Center(0, -40, 820, 560));
        UiKit.Label(panel, "Heading", "Earn coins by working the yard", UiRect.TopStrip(70, 16), P.FontHeading - 4, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        for (int i = 0; i < Earn.Length; i++)
        {
            var (title, line, scene) = Earn[i];
            // Rows are 120 high and start every 140, at 110, 250 and so on from the top. With two
            // entries the video row is index 2 and covers 390 to 510 of the panel's 560; a third
            // entry would push it to 530 to 650, past the bottom edge, so the panel has to grow
            // with the table.
            var row = UiKit.Panel(panel, "Row " + i, UiRect.At(UiAnchor.Top, 0, -110 - i * 140, 760, 120), P.Raised, P.ControlRadius);
            UiKit.Label(row, "Title", title, UiRect.At(UiAnchor.TopLeft, 28, -14, 440, 46), P.FontBody + 2, style: FontStyle.Bold);
            UiKit.Label(row, "Line", line, UiRect.At(UiAnchor.BottomLeft, 28, 14, 480, 40), P.FontSmall, color: P.TextMuted);
            // The scene variable is declared inside the loop, so each button's handler keeps its
            // own target.
            UiKit.Button(row, "Go " + i, "Go", UiRect.At(UiAnchor.Right, -20, 0, 180, 80), () => menu.LoadLevel(scene));
        }
        // Passing Earn.Length as the index puts the video row straight after the last table row.
        VideoRow(panel, menu.gameObject.AddComponent<Ads.VeltoAdsIntegration>(), Earn.Length);
        var loading = UiKit.Canvas("LoadingCanvas", sortingOrder: 20);
        menu.Loading = GirisScene.LoadingPanel(loading);
        Ads.BannerCovers.Add(menu.gameObject, loading);
        menu.gameObject.AddComponent(new GarageEscape { back = menu, backScene = GarageScene.Name });
    }

    /// <summary>The row that pays coins for a rewarded video, with the video service's status under it.</summary>
    static void VideoRow(Image panel, Ads.VeltoAdsIntegration video, int index)
    {
        var row = UiKit.Panel(panel, "Row " + index, UiRect.At(UiAnchor.Top, 0, -110 - index * 140, 760, 120), P.Raised, P.ControlRadius);
        UiKit.Label(row, "Title", "Watch a video", UiRect.At(UiAnchor.TopLeft, 28, -14, 440, 46), P.FontBody + 2, style: FontStyle.Bold);
        UiKit.Label(row, "Line", $"{video.AwardedCoins} coins for a short promotion", UiRect.At(UiAnchor.BottomLeft, 28, 14, 480, 40), P.FontSmall, color: P.TextMuted);
        var watch = UiKit.Button(row, "WatchVideo", "Watch", UiRect.At(UiAnchor.Right, -20, 0, 180, 80), () => video.ShowAd(false));
        if (!Ads.AdChoice.AdsOff) UiKit.Icon(watch, "Video Mark", UiIcons.Play, UiRect.At(UiAnchor.Right, -12, 0, 28, 28), P.OnAccent).raycastTarget = false;
        // Hangs on the panel, not on the row: it takes 14 to 44 from the bottom, inside the 50
        // left free under the video row.
        video.StatusText = UiKit.Label(panel, "StatusText", "", UiRect.At(UiAnchor.Bottom, 0, 14, 760, 30), P.FontSmall - 2, TextAnchor.MiddleCenter, P.TextMuted);
    }
}
