/*
 * Builds the garage's interface in code and wires it to the VehicleSelect and T_Money components
 * that the scene's Build has already put on its main object. Screen makes the canvases and hands
 * them to helpers, which create the widgets, take the components' methods as click handlers and
 * store labels and panels in the components' fields. Those fields are the link back from the
 * components to the screen. Order counts: money.showOfferWindow copies select.Shop, and Build
 * reads select.customizeMenu for the camera once Screen has returned.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Garage;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// The garage screen: back and title top left, the coins top right, paging arrows at the sides and
    /// the truck card along the bottom (name, price, lock, Buy or Drive and Customise); the customise
    /// menu, the dialogs and the loading cover sit on canvases above it.
    /// </summary>
    static void Screen(VehicleSelect select, T_Money money)
    {
        var menu = select.gameObject.AddComponent<MainMenu>();
        var canvas = UiKit.Canvas("Canvas");
        // Order 10 puts a dialog over the garage's controls and 20 puts the loading cover over an
        // open dialog as well, so a new canvas has to fit between these numbers.
        var dialogs = UiKit.Canvas("Dialogs", sortingOrder: 10);
        var loadingCanvas = UiKit.Canvas("LoadingCanvas", sortingOrder: 20);
        var loading = GirisScene.LoadingPanel(loadingCanvas);
        Ads.BannerCovers.Add(select.gameObject, dialogs, loadingCanvas);
        menu.Loading = loading;
        select.Loading = loading;

        UiKit.Button(canvas, "BackButton", "Back", UiRect.At(UiAnchor.TopLeft, 28, -24, 170, 72), () => menu.LoadLevel("giris"), ButtonStyle.Secondary);
        UiKit.Title(canvas, "Title", "Garage", UiRect.At(UiAnchor.TopLeft, 220, -24, 360, 72)).alignment = TextAnchor.MiddleLeft;
        Coins(canvas, select, money);

        // One group holds both arrows, so the single object in select.selectButtons shows or hides
        // them together.
        var arrows = UiKit.Group(canvas, "SelectButtons", UiRect.Fill());
        Arrow(arrows, "PrevButton", UiIcons.ChevronLeft, UiRect.At(UiAnchor.Left, 28, 40, 96, 150), select.PrevCar);
        Arrow(arrows, "NextButton", UiIcons.ChevronRight, UiRect.At(UiAnchor.Right, -28, 40, 96, 150), select.NextCar);
        select.selectButtons = arrows.gameObject;

        select.mainMenu = TruckCard(canvas, select).gameObject;
        select.Shop = NotEnoughCoins(dialogs, select, select.gameObject.AddComponent<Ads.VeltoAdsIntegration>());
        // Both components hold the same dialog object. This has to follow the assignment of
        // select.Shop, or money would copy the field before the dialog is in it.
        money.showOfferWindow = select.Shop;
        money.deleteQuestion = GirisScene.DeleteQuestion(dialogs, money.DeleteAll);
        select.customizeMenu = CustomizeMenu(canvas, dialogs, select, money);
        // The menu starts hidden but has to exist by now, because Build hands this same object to
        // GarageView.
        select.customizeMenu.SetActive(false);
        select.gameObject.AddComponent(new GarageEscape { select = select, dialogs = dialogs.transform, back = menu });
    }

    static void Coins(Canvas canvas, VehicleSelect select, T_Money money)
    {
        // Offsets run inwards from the corner: the plus button covers 28 to 100 from the right
        // edge, so the panel begins at 112 and leaves a gap of 12.
        var panel = UiKit.Panel(canvas, "Coins", UiRect.At(UiAnchor.TopRight, -112, -24, 280, 72));
        money.totalMoneyText = UiKit.Label(panel, "CoinText", "0 $", UiRect.Fill(20, 0, 20, 0), P.FontHeading - 8, TextAnchor.MiddleRight, P.Accent, FontStyle.Bold);
        UiKit.IconButton(canvas, "GetCoinsButton", UiIcons.Plus, UiRect.At(UiAnchor.TopRight, -28, -24, 72, 72), select.buyFromShop);
    }

    static void Arrow(Component parent, string name, Sprite icon, UiRect rect, Action click)
    {
        // The caption is empty because the icon added as the button's child is its face.
        var b = UiKit.Button(parent, name, "", rect, click, ButtonStyle.Secondary);
        UiKit.Icon(b, "Icon", icon, UiRect.Center(0, 0, 72, 72), P.Text);
    }

    /// <summary>
    /// Stores each part that changes with the truck in a field of select; the name, info and price
    /// labels start empty and get their text through those fields.
    /// </summary>
    static Image TruckCard(Canvas canvas, VehicleSelect select)
    {
        var card = UiKit.Panel(canvas, "MainMenu", UiRect.At(UiAnchor.Bottom, 0, 24, 900, 150));
        select.vehicleNameText = UiKit.Label(card, "TruckName", "", UiRect.At(UiAnchor.TopLeft, 32, -16, 440, 56), P.FontHeading, style: FontStyle.Bold);
        select.vehicleInfoText = UiKit.Label(card, "TruckInfo", "", UiRect.At(UiAnchor.TopLeft, 32, -68, 440, 30), P.FontSmall - 2, color: P.TextMuted);
        select.vehiclePriceText = UiKit.Label(card, "Price", "", UiRect.At(UiAnchor.BottomLeft, 32, 12, 200, 44), P.FontHeading - 8, color: P.Accent, style: FontStyle.Bold);
        // Begins at 240 because the price label beside it ends at 32 + 200 = 232; a wider price
        // would run under the badge.
        var lockBadge = UiKit.Panel(card, "Lock", UiRect.At(UiAnchor.BottomLeft, 240, 14, 150, 40), new Color32(255, 120, 96, 40), 20);
        UiKit.Label(lockBadge, "Text", "LOCKED", UiRect.Fill(), P.FontSmall, TextAnchor.MiddleCenter, P.Warning, FontStyle.Bold);
        select.Lock = lockBadge.gameObject;

        select.Buy = UiKit.Button(card, "BuyButton", "BUY", UiRect.At(UiAnchor.Right, -28, 0, 300, P.ButtonHeight), select.BuyCar).gameObject;
        // Shares its anchor and offset with the Buy button, so the two overlap and only one may be
        // active at a time. The width of 420 holds two buttons of 200 with 20 between them.
        var owned = UiKit.Group(card, "Owned", UiRect.At(UiAnchor.Right, -28, 0, 420, P.ButtonHeight));
        UiKit.Button(owned, "CustomizeButton", "CUSTOMIZE", UiRect.At(UiAnchor.Left, 0, 0, 200, P.ButtonHeight), select.OpenCustomizeMenu, ButtonStyle.Secondary, P.FontSmall + 2);
        UiKit.Button(owned, "DriveButton", "DRIVE", UiRect.At(UiAnchor.Right, 0, 0, 200, P.ButtonHeight), select.SelectCar);
        select.ownedControls = owned.gameObject;
        return card;
    }

    /// <summary>The dialog a purchase short of coins opens; <paramref name="video"/> sits on the garage
    /// itself, so the video service starts with the garage rather than when the dialog first opens.</summary>
    static GameObject NotEnoughCoins(Canvas dialogs, VehicleSelect select, Ads.VeltoAdsIntegration video)
    {
        var root = UiKit.Group(dialogs, "NotEnoughCoins", UiRect.Fill());
        UiKit.Backdrop(root);
        var box = UiKit.Dialog(root, "Dialog", 760, 440, "Not enough coins");
        UiKit.Label(box, "Line", "Win truck levels to earn more coins, or watch a video.", UiRect.At(UiAnchor.Top, 0, -90, 680, 44), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        video.AwardText = UiKit.Label(box, "AwardText", "", UiRect.At(UiAnchor.Top, 0, -138, 680, 40), P.FontBody, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);
        video.StatusText = UiKit.Label(box, "StatusText", "", UiRect.At(UiAnchor.Top, 0, -178, 680, 32), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        // The coin amount is put into the caption once, here; a later change of AwardedCoins would
        // not alter the button.
        var watch = UiKit.Button(box, "WatchVideo", $"Video: +{video.AwardedCoins} coins", UiRect.At(UiAnchor.Bottom, 0, 124, 480, P.ButtonHeight), () => video.ShowAd(false));
        // The mark takes no raycasts, so a press on it reaches the button beneath.
        if (!Ads.AdChoice.AdsOff) UiKit.Icon(watch, "Video Mark", UiIcons.Play, UiRect.At(UiAnchor.Right, -14, 0, 34, 34), P.OnAccent).raycastTarget = false;
        UiKit.Button(box, "GetCoins", "Get coins", UiRect.At(UiAnchor.Bottom, -140, 28, 250, P.ButtonHeight), select.buyFromShop, ButtonStyle.Secondary);
        // Closing only hides the dialog, which keeps the references in select.Shop and
        // money.showOfferWindow usable for the next time.
        UiKit.Button(box, "CloseNotEnough", "OK", UiRect.At(UiAnchor.Bottom, 140, 28, 250, P.ButtonHeight), () => root.gameObject.SetActive(false), ButtonStyle.Secondary);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
