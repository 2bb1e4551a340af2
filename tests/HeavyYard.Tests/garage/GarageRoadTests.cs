/*
 * Follows one save through a refused purchase, a level won by autoplay, a round of garage shopping
 * and two further levels. The store carries everything between scenes: the garage writes coins,
 * choices and levels to it, and each level's truck is checked against them. Player finds the truck
 * in the current scene, and AssertFitted compares its parts, paint, engine power and the coin
 * balance with what was bought.
 */
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Vehicles;
using static HeavyYard.Tests.Garage.GarageFixture;

namespace HeavyYard.Tests.Garage;

/// <summary>Coins earned in a level, spent in the garage, and the purchases seen and felt in the next levels.</summary>
public class GarageRoadTests
{
    /// <summary>
    /// The tagged object is either the truck itself or something beneath it; without a controller
    /// on it, the root of its hierarchy is taken.
    /// </summary>
    static GameObject Player(HeadlessHost h)
    {
        var truck = h.World.FindByTag("Player");
        Assert.True(truck is not null, $"no truck in \"{h.World.SceneName}\"");
        return truck!.GetComponent<VehicleController2017>() is not null ? truck : truck.transform.root.gameObject;
    }

    static void AssertFitted(HeadlessHost h, int coinsLeft)
    {
        var truck = Player(h);
        Assert.Equal("Truck1", truck.name.Replace("(Clone)", ""));
        Assert.True(truck.transform.Find("Mount Exhaust/Exhaust 2")!.gameObject.activeInHierarchy);
        Assert.False(truck.transform.Find("Mount Exhaust/Exhaust 0")!.gameObject.activeInHierarchy);
        Assert.Equal((Color)Paint.Palette[4], truck.GetComponent<ColorLoader>()!.mat!.color);
        var drive = truck.GetComponent<VehicleController2017>()!;
        // One upgrade was bought, so entry 1 of the table applies, and the next check shows that
        // it beats the truck's stock power.
        Assert.Equal(truck.GetComponent<UpgradeLoader>()!.enginePower[1], drive.enginePower);
        Assert.True(drive.enginePower > TruckLook.All[1].Drive.Power);
        Assert.Equal(coinsLeft, h.Store.GetInt("Coins"));
    }

    [Fact]
    public void Coins_won_in_a_level_buy_a_truck_an_upgrade_a_part_and_paint_that_the_next_levels_show()
    {
        {
            using var h = Open(2100);
            LaunchOptions.Of(h.Host).autoplay = true;
            // At 30 frames a second, the limit of 30 * 90 steps below allows 90 seconds of game
            // time.
            h.FrameTime = 1f / 30f;
            // Not yet: the tipper costs more than the coins held, and nothing changes.
            Click(h, "NextButton");
            Click(h, "NextButton");
            var before = Keys(h);
            Click(h, "BuyButton");
            Assert.True(Shown(h, "NotEnoughCoins"));
            // Pins the browsed truck as the stored one; the other keys must match the snapshot
            // taken before the refusal.
            before["TruckID"] = 2;
            Assert.Equal(before, Keys(h));

            // Browsing left the unowned tipper selected, so the owned truck 0 is put back for the
            // level.
            h.Store.SetInt("TruckID", 0);
            h.Host.LoadNow(Game.Scenes.Dozer.DozerScene.Name);
            Assert.True(h.StepUntil(() => h.World.FindByName("Finish Panel") is not null, 30 * 90), "level 0 was not won");
            int earned = h.Store.GetInt("Coins");
            Assert.True(earned > 2100, "the win paid coins");

            h.Host.LoadNow("Garage");
            h.Step(3);
            Click(h, "NextButton");
            Click(h, "BuyButton");
            Click(h, "CustomizeButton");
            Click(h, "EngineUpgrade");
            Click(h, "Tab PARTS");
            Click(h, "Kind Exhaust");
            Click(h, "Option Exhaust 2");
            Click(h, "BuyPart");
            Click(h, "Tab PAINT");
            Click(h, "Color 4");
            // Truck 1500, first engine step 150 and exhaust 450 add up to 2100, the opening
            // balance, and paint costs nothing. What is left therefore equals what the win added.
            int left = earned - 1500 - 150 - 450;
            Assert.Equal(left, h.Store.GetInt("Coins"));
            Click(h, "DoneButton");
            Click(h, "DriveButton");
            Assert.True(h.StepUntil(() => h.World.SceneName == DayScene.Name, 600));
            h.Step(3);
            AssertFitted(h, left);

            // A second level is loaded without passing through the garage, so the fittings can
            // come only from what is stored.
            h.Host.LoadNow(Game.Scenes.Dozer.DozerScene.Name);
            h.Step(3);
            AssertFitted(h, left);
        }
    }
}
