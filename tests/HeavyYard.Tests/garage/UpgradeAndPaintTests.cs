/*
 * Covers engine, speed and brake levels and truck paint, from the bare rules up to a truck driving
 * in a level. The first two tests call UpgradeRules directly. The others either press garage
 * buttons or write the store by hand, then load a scene and compare the truck's components with
 * tables such as TruckLook and Paint.Palette. Levels and colours are stored under keys ending in
 * the truck index, such as "Engine0" and "TruckColor1", so one truck's purchases must not reach
 * another.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Vehicles;
using static HeavyYard.Tests.Garage.GarageFixture;

namespace HeavyYard.Tests.Garage;

public class UpgradeAndPaintTests
{
    /// <summary>
    /// The comparison is strict, so a balance equal to the price is refused, even at 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(150, 150, false)]
    [InlineData(151, 150, true)]
    [InlineData(0, 0, false)]
    public void An_upgrade_needs_more_coins_than_its_price(int coins, int price, bool buys) =>
        Assert.Equal(buys, UpgradeRules.Affordable(coins, price));

    /// <summary>
    /// The table runs from 10 at level 0 to 20 at level 10, so level 4 gives 10 + 4 = 14. Levels -3
    /// and 99 are pulled to the ends, and the -1 passed as the last argument is never the expected
    /// result.
    /// </summary>
    [Theory]
    [InlineData(-3, 10f)]
    [InlineData(0, 10f)]
    [InlineData(4, 14f)]
    [InlineData(10, 20f)]
    [InlineData(99, 20f)]
    public void A_stored_level_picks_its_table_entry_and_a_level_off_the_table_the_nearest(int level, float value) =>
        Assert.Equal(value, UpgradeRules.Entry(UpgradeRules.Table(10f, 20f), level, -1f));

    [Fact]
    public void Ten_engine_steps_fill_the_track_then_presses_do_nothing_and_other_trucks_keep_their_level()
    {
        using var h = Open(150, s => s.SetInt("Truck2", 3));
        Click(h, "CustomizeButton");
        Click(h, "EngineUpgrade");
        Assert.True(Shown(h, "NotEnoughCoins"), "a balance equal to the price is refused");
        Assert.Equal(0, h.Store.GetInt("Engine0"));
        Assert.Equal(150, h.Store.GetInt("Coins"));
        Click(h, "CloseNotEnough");

        // Written straight to the store while the garage is open; the presses that follow must
        // work from the new balance.
        h.Store.SetInt("Coins", 100000);
        for (int i = 0; i < 10; i++) Click(h, "EngineUpgrade");
        // The ten steps together must cost the exact sum of the price list.
        int spent = 0;
        foreach (int p in Game.Scenes.Garage.GarageScene.EnginePrices) spent += p;
        Assert.Equal(10, h.Store.GetInt("Engine0"));
        Assert.Equal(100000 - spent, h.Store.GetInt("Coins"));
        Assert.Equal("10 /10", Text(h, "Engine/Level"));
        Assert.Equal("Completed", Text(h, "Engine/Price"));
        // At level 10 a further press must leave the balance alone.
        Click(h, "EngineUpgrade");
        Assert.Equal(100000 - spent, h.Store.GetInt("Coins"));

        Click(h, "DoneButton");
        // Two presses move from truck 0 to truck 2, which should still show level 0 and the first
        // price.
        Click(h, "NextButton");
        Click(h, "NextButton");
        Click(h, "CustomizeButton");
        Assert.Equal("0 /10", Text(h, "Engine/Level"));
        Assert.Equal("150 $", Text(h, "Engine/Price"));
        Assert.Equal(0, h.Store.GetInt("Engine2"));
    }

    [Fact]
    public void Paint_is_free_shown_at_once_restored_at_the_next_scene_start_and_an_unpainted_truck_keeps_its_colour()
    {
        using var h = Open(0, s => s.SetInt("Truck1", 3));
        Click(h, "NextButton");
        Click(h, "CustomizeButton");
        Click(h, "Tab PAINT");
        Click(h, "Color 3");
        Assert.Equal(3, h.Store.GetInt("TruckColor1"));
        var paint = Displayed(h).GetComponent<ColorLoader>()!.mat!;
        Assert.Equal((Color)Paint.Palette[3], paint.color);

        h.Host.LoadNow(DayScene.Name);
        h.Step(2);
        Assert.Equal((Color)Paint.Palette[3], h.World.FindByTag("Player")!.transform.root.GetComponent<ColorLoader>()!.mat!.color);

        // No colour was stored for truck 2, so it must wear its own cab colour and not the paint
        // given to truck 1.
        h.Store.SetInt("TruckID", 2);
        h.Host.LoadNow(DayScene.Name);
        h.Step(2);
        Assert.Equal((Color)TruckLook.All[2].Cab, h.World.FindByTag("Player")!.transform.root.GetComponent<ColorLoader>()!.mat!.color);
    }

    [Fact]
    public void A_level_drives_with_the_stored_upgrades_and_a_truck_never_upgraded_with_level_zero()
    {
        // Built without GarageFixture.Open, so the first-run setup is not applied and only the
        // keys below are stored.
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("TruckID", 5);
        // Engine takes the last table entry and speed a middle one. No brake level is stored, so
        // entry 0 applies, and that must equal the truck's stock brakes.
        h.Store.SetInt("Engine5", 10);
        h.Store.SetInt("Speed5", 5);
        h.Load(DayScene.Name);
        h.Step(2);
        var truck = h.World.FindByTag("Player")!.transform.root;
        var loader = truck.GetComponent<UpgradeLoader>()!;
        var drive = truck.GetComponent<VehicleController2017>()!;
        Assert.Equal(loader.enginePower[10], drive.enginePower);
        Assert.Equal(loader.maxSpeed[5], drive.maxSpeed);
        Assert.Equal(loader.brakeUpgrade[0], drive.brakePower);
        Assert.Equal(TruckLook.All[5].Drive.Brakes, drive.brakePower);
    }
    [Fact]
    public void The_open_bed_that_stands_in_on_the_cargo_run_wears_the_chosen_trucks_paint_and_parts()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("TruckID", 0); // the box truck
        h.Store.SetInt("TruckColor0", 6);
        // Only the choice is stored, with no ownership key beside it.
        h.Store.SetInt("0ExhaustID", 2);
        h.Store.SetInt("TruckLevelID", 7); // the cargo run
        h.Load("dozer");
        h.Step(2);
        var player = h.World.FindByTag("Player")!;
        var paint = player.GetComponentInParent<ColorLoader>()!;
        Assert.Equal("Truck1", paint.name); // the flatbed stands in for the box truck
        Assert.Equal((Color)Paint.Palette[6], paint.mat!.color);
        var exhaust = paint.GetComponent<T_Exhaust>()!;
        Assert.Equal(0, exhaust.carID);
        Assert.Equal(2, exhaust.StoredChoice);
    }
}
