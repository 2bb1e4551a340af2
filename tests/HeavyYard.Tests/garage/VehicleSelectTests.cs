/*
 * Plays through the garage screen on a headless host: paging between trucks, buying, and driving
 * off. The tests press buttons by name through the shared fixture helpers, then check both what
 * the screen shows and what the store holds, since the two must agree after each action. Most
 * cases start from a garage opened with a chosen coin balance; the first-run case loads the scene
 * itself to see the starting values being written.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Vehicles;
using static HeavyYard.Tests.Garage.GarageFixture;

namespace HeavyYard.Tests.Garage;

public class VehicleSelectTests
{
    /// <summary>
    /// The values sit on both sides of the switch at 51, although grouping only becomes visible
    /// from four digits: 1234 gives "1,234 $".
    /// </summary>
    [Theory]
    [InlineData(0, "0 $")]
    [InlineData(50, "50 $")]
    [InlineData(51, "51 $")]
    [InlineData(1234, "1,234 $")]
    [InlineData(1000000, "1,000,000 $")]
    public void Coin_balances_are_written_plain_below_51_and_grouped_from_there(int balance, string shown) =>
        Assert.Equal(shown, CoinText.Format(balance));

    [Fact]
    public void First_run_owns_truck_zero_only_and_paging_stops_at_both_ends_storing_the_index()
    {
        var h = new HeadlessHost(Game.Scenes.GameScenes.CreateRegistry());
        using (h)
        {
            h.Store.SetInt("Loaded", 3);
            h.Load("Garage");
            Assert.True(h.StepUntil(() => h.World.FindByName("NextButton") is not null, 600));
            h.Step(2);
            Assert.Equal(3, h.Store.GetInt("FirstRun"));
            Assert.Equal(3, h.Store.GetInt("Truck0"));
            // Started in the garage, the first run still gives the starting coins and the stock parts.
            Assert.Equal(1400, h.Store.GetInt("Coins"));
            Assert.Equal("1,400 $", Text(h, "CoinText"));
            Assert.Equal(3, h.Store.GetInt("0Exhaust0"));
            Assert.False(Shown(h, "Lock"));
            Assert.True(Shown(h, "DriveButton"));

            Click(h, "PrevButton");
            Assert.Equal("Truck0", Displayed(h).name);
            int last = h.Get<VehicleSelect>()!.vehicles.Length - 1;
            // Runs two clicks past the end to prove that paging stops there and does not wrap.
            // With three trucks, last is 2 and the expected indexes are 1, 2, 2, 2.
            for (int i = 1; i <= last + 2; i++)
            {
                Click(h, "NextButton");
                int expect = Math.Min(i, last);
                Assert.Equal(expect, h.Store.GetInt("TruckID"));
                Assert.Equal("Truck" + expect, Displayed(h).name);
                Assert.True(Shown(h, "Lock") && Shown(h, "BuyButton"));
                Assert.False(Shown(h, "DriveButton"));
                // Looking at a truck stores it as the chosen TruckID but must not mark it as
                // owned; an owned one holds 3.
                Assert.Equal(0, h.Store.GetInt("Truck" + expect));
            }
            // A truck not owned cannot be driven off, though its index stays chosen.
            h.Get<VehicleSelect>()!.SelectCar();
            // The steps give a scene change time to happen, so still being in the garage means the
            // call was refused.
            h.Step(3);
            Assert.Equal("Garage", h.World.SceneName);
            Assert.Equal(last, h.Store.GetInt("TruckID"));
        }
    }

    [Fact]
    public void The_displayed_truck_stands_still_on_the_turntable_and_does_not_drive()
    {
        using var h = Open();
        var truck = Displayed(h);
        h.Input.KeyDown(KeyCode.UpArrow);
        h.Run(1f);
        Assert.True(truck.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(truck.GetComponent<VehicleController2017>()!.canControll);
        // Height is left out: the truck must stay within 1 cm of the origin in the ground plane
        // after a second with the drive key held.
        Assert.InRange(Vector2.Distance(new Vector2(truck.transform.position.X, truck.transform.position.Z), Vector2.Zero), 0f, 0.01f);
    }

    /// <summary>
    /// One coin below the price, exactly the price and one above. At 1500 the purchase goes through
    /// and leaves 0, so the comparison must include equality.
    /// </summary>
    [Theory]
    [InlineData(1499, false)]
    [InlineData(1500, true)]
    [InlineData(1501, true)]
    public void A_truck_is_bought_when_the_coins_reach_its_price_and_a_short_purse_changes_nothing(int coins, bool bought)
    {
        using var h = Open(coins);
        Click(h, "NextButton");
        Assert.Equal(1500, h.Get<VehicleSelect>()!.Values[1]);
        // The price is written without grouping, unlike a coin balance, which would read "1,500
        // $".
        Assert.Equal("1500 $", Text(h, "Price"));
        // Taken after paging, because paging itself stores the new index; only the effect of the
        // buy click is compared.
        var before = Keys(h);
        Click(h, "BuyButton");
        if (bought)
        {
            Assert.Equal(3, h.Store.GetInt("Truck1"));
            Assert.Equal(coins - 1500, h.Store.GetInt("Coins"));
            Assert.Equal(CoinText.Format(coins - 1500), Text(h, "CoinText"));
            Assert.False(Shown(h, "Lock") || Shown(h, "BuyButton"));
            Assert.True(Shown(h, "DriveButton"));
            Assert.False(Shown(h, "NotEnoughCoins"));
        }
        else
        {
            Assert.Equal(before, Keys(h));
            Assert.True(Shown(h, "NotEnoughCoins"));
            Assert.True(Shown(h, "BuyButton"));
            Click(h, "CloseNotEnough");
            Assert.False(Shown(h, "NotEnoughCoins"));
        }
    }

    [Fact]
    public void Coins_added_by_the_shortcut_are_not_lost_by_the_next_purchase_and_an_owned_truck_is_not_charged_again()
    {
        using var h = Open(2000);
        h.Input.KeyDown(KeyCode.E);
        h.Step();
        h.Input.KeyUp(KeyCode.E);
        h.Step();
        Click(h, "NextButton");
        Click(h, "BuyButton");
        // The charge must come off the balance as it stands after the shortcut. A total remembered
        // from the opening of the garage would give 2000 - 1500 = 500 and lose the added coins.
        Assert.Equal(2000 + T_Money.CoinShortcut - 1500, h.Store.GetInt("Coins"));
        // Called directly because the buy button is hidden once the truck is owned; the method
        // itself must refuse a second charge.
        h.Get<VehicleSelect>()!.BuyCar();
        Assert.Equal(2000 + T_Money.CoinShortcut - 1500, h.Store.GetInt("Coins"));
    }

    [Fact]
    public void Drive_takes_the_bought_truck_into_the_yard()
    {
        using var h = Open(5000);
        Click(h, "NextButton");
        Click(h, "BuyButton");
        Click(h, "DriveButton");
        Assert.True(h.StepUntil(() => h.World.SceneName == "Day_Scene", 600));
        h.Step(3);
        // The name is read from the root because the tagged object may sit below the truck in the
        // hierarchy.
        Assert.Equal("Truck1", h.World.FindByTag("Player")!.transform.root.name);
    }
}
