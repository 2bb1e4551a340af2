/*
 * Checks how truck parts are previewed, bought, fitted and remembered, by pressing the garage's
 * buttons and reading both the store and the truck on show. Parts opens the garage on one kind of
 * part, and OptionShown looks at the displayed truck. Store keys begin with the truck index:
 * "0Exhaust2" records ownership of option 2 and "0ExhaustID" the option fitted. A preview changes
 * only the truck on show, so the tests compare the two to tell a preview from a choice.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Garage;
using static HeavyYard.Tests.Garage.GarageFixture;

namespace HeavyYard.Tests.Garage;

public class PartsShopTests
{
    /// <summary>The garage with the customise menu open on the parts of one kind.</summary>
    static HeadlessHost Parts(int coins, string kind, Action<IStore>? setUp = null)
    {
        // The setUp action runs before the garage loads, so seeded ownership and choices are there
        // when the scene starts.
        var h = Open(coins, setUp);
        Click(h, "CustomizeButton");
        Click(h, "Tab PARTS");
        Click(h, "Kind " + kind);
        return h;
    }

    /// <summary>Whether the truck on show has its part option object (e.g. "Exhaust 2") shown.</summary>
    static bool OptionShown(HeadlessHost h, string option)
    {
        // "Exhaust 2" gives the kind "Exhaust" and the path "Mount Exhaust/Exhaust 2". The name
        // must contain a space, or the slice throws.
        var kind = option[..option.IndexOf(' ')];
        var found = Displayed(h).transform.Find("Mount " + kind + "/" + option);
        Assert.True(found is not null, $"the truck has no \"{option}\"");
        return found!.gameObject.activeInHierarchy;
    }

    /// <summary>
    /// The two rows sit on either side of the price: 449 is refused, while exactly 450 buys and
    /// leaves 0. Upgrades differ, as they need more than their price.
    /// </summary>
    [Theory]
    [InlineData(449, false)]
    [InlineData(450, true)]
    public void An_exhaust_is_bought_when_the_coins_reach_its_price_and_a_short_purse_changes_nothing(int coins, bool bought)
    {
        using var h = Parts(coins, "Exhaust");
        Click(h, "Option Exhaust 2");
        Assert.True(Shown(h, "PurchaseDialog"));
        Assert.Equal("Twin stacks for 450 $", Text(h, "PurchaseDialog/Line"));
        Assert.True(OptionShown(h, "Exhaust 2"), "the option is previewed at once");
        // Taken while the preview is showing, so the later comparison covers the press on BuyPart
        // alone.
        var before = Keys(h);
        Click(h, "BuyPart");
        Assert.False(Shown(h, "PurchaseDialog"));
        if (bought)
        {
            Assert.Equal(0, h.Store.GetInt("Coins"));
            Assert.Equal(3, h.Store.GetInt("0Exhaust2"));
            Assert.Equal(2, h.Store.GetInt("0ExhaustID"));
            Assert.False(Shown(h, "Option Exhaust 2/Lock"));
            Assert.True(Shown(h, "Option Exhaust 2/Chosen") && !Shown(h, "Option Exhaust 0/Chosen"), "the fitted option is marked");
            Assert.Equal("0 $", Text(h, "CoinText"));
        }
        else
        {
            Assert.Equal(before, Keys(h));
            Assert.True(Shown(h, "NotEnoughCoins"));
        }
    }

    [Fact]
    public void A_preview_not_bought_leaves_the_choice_and_the_next_scene_shows_the_stored_part()
    {
        // Guard 1 starts owned and fitted, and guard 2 locked, which lets the test tell an owned
        // option from a previewed one.
        using var h = Parts(1000, "Guard", s => { s.SetInt("0Guard1", 3); s.SetInt("0GuardID", 1); });
        Assert.True(OptionShown(h, "Guard 1"));
        Assert.False(Shown(h, "Option Guard 1/Lock"));
        Assert.True(Shown(h, "Option Guard 2/Lock"));
        Click(h, "Option Guard 2");
        Assert.True(OptionShown(h, "Guard 2") && !OptionShown(h, "Guard 1"));
        Click(h, "CancelPart");
        Assert.Equal(1, h.Store.GetInt("0GuardID"));
        Assert.True(Shown(h, "Option Guard 1/Chosen") && !Shown(h, "Option Guard 2/Chosen"), "a preview is not the choice");
        Assert.Equal(1000, h.Store.GetInt("Coins"));

        // Selecting an owned option fits it and closes a dialog left open.
        Click(h, "Option Guard 2");
        // Guard 0 is owned from the first-run setup, so one click stores it and no purchase
        // follows.
        Click(h, "Option Guard 0");
        Assert.False(Shown(h, "PurchaseDialog"));
        Assert.Equal(0, h.Store.GetInt("0GuardID"));

        // Reloading builds the truck again from the store, so guard 0 must appear and the
        // abandoned preview of guard 2 must not.
        h.Host.LoadNow("Garage");
        h.Step(3);
        Assert.True(OptionShown(h, "Guard 0"));
        Assert.False(OptionShown(h, "Guard 2"));
    }

    [Fact]
    public void Rims_change_on_every_wheel_and_ownership_is_per_truck()
    {
        // Truck 1 is made owned so that its customise menu can be opened later in the test.
        using var h = Parts(5000, "Rims", s => s.SetInt("Truck1", 3));
        Click(h, "Option Ring 4");
        Click(h, "BuyPart");
        Assert.Equal(3, h.Store.GetInt("0Ring4"));
        var rings = Displayed(h).GetComponent<T_Rings>()!;
        Assert.All(rings.Ring_4, r => Assert.True(r!.activeSelf));
        Assert.All(rings.Ring_0, r => Assert.False(r!.activeSelf));
        // Assert.All passes on an empty array, so this count is what proves that four wheels were
        // checked.
        Assert.Equal(4, rings.Ring_4.Length);

        Click(h, "DoneButton");
        Click(h, "NextButton");
        Click(h, "CustomizeButton");
        // No tab or kind is pressed for truck 1; the lock counts as shown only if the rims options
        // are already on view.
        Assert.True(Shown(h, "Option Ring 4/Lock"), "truck 1 does not own truck 0's rims");
        Assert.Equal(0, h.Store.GetInt("1Ring4"));
        var tipper = Displayed(h);
        Assert.All(tipper.GetComponent<T_Rings>()!.Ring_0, r => Assert.True(r!.activeSelf));
    }

    [Fact]
    public void A_three_axle_truck_carries_six_rims_per_design_and_every_kind_has_its_options()
    {
        // Truck 2 is selected without being owned, and the garage still has to display it.
        using var h = Open(0, s => s.SetInt("TruckID", 2));
        var truck = Displayed(h);
        // Three axles with two wheels each need six rims, against four on truck 0.
        Assert.Equal(6, truck.GetComponent<T_Rings>()!.Ring_5.Length);
        Assert.Equal(3, truck.GetComponent<T_Exhaust>()!.Exhausts.Length);
        Assert.Equal(3, truck.GetComponent<T_Guard>()!.Guards.Length);
        Assert.Equal(4, truck.GetComponent<T_Horn>()!.Horns.Length);
        Assert.Equal(3, truck.GetComponent<T_Roof>()!.Roofs.Length);
        foreach (var mount in new[] { "Mount Exhaust", "Mount Guard", "Mount Horn", "Mount Roof" })
            Assert.NotNull(truck.transform.Find(mount));
        Assert.All(truck.GetComponents<PartHolder>(), p => Assert.Equal(2, p.carID));
    }
}
