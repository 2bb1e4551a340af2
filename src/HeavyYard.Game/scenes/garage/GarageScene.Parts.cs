/*
 * Builds the parts tab, with a button and a grid of option cards for each part kind, and the
 * dialog that confirms a purchase. Kinds drives it all: for each entry PartsTab adds a selection
 * component, makes the cards and hands the prices, locks and price texts to the one T_Shop.
 * Tapping a card calls the select operation of its kind with the option's index. That index is the
 * same in the names, prices, locks, texts and marks, so these must stay in the same order.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Vehicles;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// The order here is the order of the buttons, and the first entry is the grid shown at the
    /// start. A new kind also needs a case in AddSelection and in the switch of PartsTab, as both
    /// treat anything else as a roof part.
    /// </summary>
    static readonly (ItemType kind, string title, string[] names, int[] prices)[] Kinds =
    {
        (ItemType.Ring, "Rims", TruckRims.Names, RimPrices),
        (ItemType.Exhaust, "Exhaust", TruckParts.ExhaustNames, ExhaustPrices),
        (ItemType.Guard, "Guard", TruckParts.GuardNames, GuardPrices),
        (ItemType.Horn, "Horn", TruckParts.HornNames, HornPrices),
        (ItemType.Roof, "Roof", TruckParts.RoofNames, RoofPrices),
    };

    static GameObject PartsTab(Component panel, Canvas dialogs, VehicleSelect select, T_Money money, AudioSource box)
    {
        var area = TabArea(panel, "Parts");
        var shop = select.gameObject.AddComponent(new T_Shop { boxSound = box });
        // Shop and dialog need each other: the dialog's buttons call the shop, so the shop is made
        // first and given the window afterwards.
        shop.shopWindow = PurchaseDialog(dialogs, shop);
        // Gives the name on the card, or for an index outside the list the word for the kind and a
        // number counted from 1, so index 7 ends in "8".
        shop.optionName = static (kind, id) =>
        {
            foreach (var k in Kinds) if (k.kind == kind && id >= 0 && id < k.names.Length) return k.names[id];
            return kind.Word() + " " + (id + 1);
        };

        // Five buttons and four gaps of 8 fill the 528 wide area: (528 - 32) / 5 = 99.2. The 5 and
        // the 4 are fixed, so they must change with the length of Kinds.
        float kindW = (MenuW - 32 - 4 * 8) / 5f;
        var grids = new GameObject[Kinds.Length];
        for (int k = 0; k < Kinds.Length; k++)
        {
            var (kind, title, names, prices) = Kinds[k];
            // A copy for the click handler, as with the tabs. The handler reads grids only when
            // tapped, by which time the loop has filled it.
            int shown = k;
            UiKit.Button(area, "Kind " + title, title, UiRect.At(UiAnchor.TopLeft, k * (kindW + 8), 0, kindW, 56),
                () => { for (int g = 0; g < grids.Length; g++) grids[g].SetActive(g == shown); }, ButtonStyle.Ghost, P.FontSmall - 2);
            var grid = UiKit.Group(area, title + " Options", UiRect.Fill(0, 0, 0, 70));
            grids[k] = grid.gameObject;
            var locks = new GameObject?[names.Length];
            var texts = new Text?[names.Length];
            var marks = new GameObject?[names.Length];
            var (select1, selection) = AddSelection(select.gameObject, kind);
            // The array is still empty here; the selection holds the same array, so it sees the
            // marks that the loop below puts in.
            selection.chosenMarks = marks;
            for (int i = 0; i < names.Length; i++)
            {
                int id = i;
                const float w = 164, h = 112, gap = 10;
                // Three cards to a row, 174 apart across and 122 down. Card 4, for example, is
                // column 1 of row 1: x = 174, y = -122.
                var card = UiKit.Button(grid, "Option " + kind.Word() + " " + i, "", UiRect.At(UiAnchor.TopLeft, (i % 3) * (w + gap), -(i / 3) * (h + gap), w, h),
                    () => select1(id), ButtonStyle.Secondary);
                UiKit.Label(card, "Name", names[i], UiRect.At(UiAnchor.Top, 0, -10, w - 16, 40), P.FontSmall, TextAnchor.MiddleCenter, style: FontStyle.Bold);
                texts[i] = UiKit.Label(card, "Price", "", UiRect.At(UiAnchor.BottomLeft, 12, 10, 80, 36), P.FontSmall, color: P.Accent, style: FontStyle.Bold);
                var lockBadge = UiKit.Panel(card, "Lock", UiRect.At(UiAnchor.BottomRight, -10, 12, 64, 32), new Color32(255, 120, 96, 50), 16);
                // Taps on the badge must reach the card beneath it.
                lockBadge.raycastTarget = false;
                UiKit.Label(lockBadge, "Text", "LOCK", UiRect.Fill(), 16, TextAnchor.MiddleCenter, P.Warning, FontStyle.Bold);
                locks[i] = lockBadge.gameObject;
                var chosen = UiKit.Panel(card, "Chosen", UiRect.Fill(), new Color32(0, 0, 0, 0), P.ControlRadius);
                chosen.outline = 4f;
                chosen.outlineColor = P.Accent;
                chosen.raycastTarget = false;
                chosen.gameObject.SetActive(false);
                marks[i] = chosen.gameObject;
            }
            // The button takes the place of card 5, the third in the second row, so the grid has
            // room for five horns at most. The sizes repeat w, h and gap, which exist only inside
            // the loop.
            if (kind == ItemType.Horn)
                UiKit.HoldButton(grid, "TryHorn", "TRY HORN", UiRect.At(UiAnchor.TopLeft, 2 * (164 + 10), -(112 + 10), 164, 112),
                    () => DisplayedHorn()?.HornOn(), () => DisplayedHorn()?.HornOff(), ButtonStyle.Primary, P.FontSmall);
            // The shop keeps separate fields for each kind, so the arrays are handed over case by
            // case, once all the cards exist.
            switch (kind)
            {
                case ItemType.Ring: shop.ringPrice = prices; shop.ringLocks = locks; shop.ringPriceTexts = texts; break;
                case ItemType.Exhaust: shop.exhaustPrice = prices; shop.exhaustLocks = locks; shop.exhaustPriceTexts = texts; break;
                case ItemType.Guard: shop.guardPrice = prices; shop.guardLocks = locks; shop.guardPriceTexts = texts; break;
                case ItemType.Horn: shop.hornPrice = prices; shop.hornLocks = locks; shop.hornPriceTexts = texts; break;
                default: shop.roofPrice = prices; shop.roofLocks = locks; shop.roofPriceTexts = texts; break;
            }
            grid.gameObject.SetActive(k == 0);
        }
        _ = money;
        return area.gameObject;
    }

    /// <summary>
    /// Searched anew for each press and release, since the truck on show can change; null when
    /// nothing is tagged Player or its root has no horn.
    /// </summary>
    static VehicleHorn? DisplayedHorn() => GameObject.FindWithTag("Player")?.transform.root.GetComponent<VehicleHorn>();

    /// <summary>Adds the selection component of <paramref name="kind"/>; returns its select operation and itself.</summary>
    static (Action<int>, PartSelection) AddSelection(GameObject on, ItemType kind)
    {
        // The components have differently named select methods, so each case returns its method as
        // a delegate, along with the component as its base type.
        switch (kind)
        {
            case ItemType.Ring: { var s = on.AddComponent<T_RingSelection>(); return (s.SelectRing, s); }
            case ItemType.Exhaust: { var s = on.AddComponent<T_ExhaustSelection>(); return (s.SelectExhaust, s); }
            case ItemType.Guard: { var s = on.AddComponent<T_GuardSelection>(); return (s.SelectGuard, s); }
            case ItemType.Horn: { var s = on.AddComponent<T_HornSelection>(); return (s.SelectHorn, s); }
            default: { var s = on.AddComponent<T_RoofSelection>(); return (s.SelectRoof, s); }
        }
    }

    /// <summary>The purchase dialog sits to the right, so the previewed part stays in view.</summary>
    static GameObject PurchaseDialog(Canvas dialogs, T_Shop shop)
    {
        var box = UiKit.Panel(dialogs, "PurchaseDialog", UiRect.At(UiAnchor.BottomRight, -28, 24, 460, 230));
        UiKit.Label(box, "Title", "Buy this part?", UiRect.TopStrip(52, 10), P.FontHeading - 6, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        // Also sets the shop's text field, so the shop can write its line into the dialog.
        shop.windowText = UiKit.Label(box, "Line", "", UiRect.Center(0, 22, 420, 44), P.FontBody, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);
        // The two buttons are 200 wide with centres 110 either side of the middle, which leaves 20
        // between them.
        UiKit.Button(box, "BuyPart", "BUY", UiRect.At(UiAnchor.Bottom, -110, 18, 200, 76), shop.BuyItem);
        UiKit.Button(box, "CancelPart", "Cancel", UiRect.At(UiAnchor.Bottom, 110, 18, 200, 76), () => shop.ShowWindow(false), ButtonStyle.Secondary);
        // Starts hidden; the shop opens and closes it through the returned object.
        box.gameObject.SetActive(false);
        return box.gameObject;
    }
}
