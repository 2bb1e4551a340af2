/*
 * Assembles a truck level in one pass and returns its group, which DozerScene switches off until
 * the level is chosen. The level's data selects one of three kinds: trailer, parking or cargo,
 * each with its own builder. Panels come first, then the HUD, then the manager that takes both,
 * because the goal builders and the controls need the manager. One planned route serves the bay's
 * open side, the guide arrows and the automatic driver; a trailer level plans none here, as
 * TrailerBuilder supplies its own.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes.Levels;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Dozer;

/// <summary>Builds one truck level's object group from its data: vehicle loader, slot, props, manager and HUD.</summary>
public static class LevelBuilder
{
    public static GameObject Build(LevelEntry<LevelData> entry, int index, GameObject?[] trucks, CameraManager? cameras = null)
    {
        var group = new GameObject("Level " + index);
        // A level that failed to load still returns a group, so the scene's list keeps one entry
        // per index. Below this line data is not null.
        if (entry.level is not { } data) return LevelParts.Broken<Success>(group, entry.problems, index);

        bool parking = data.goal == LevelGoal.Park;
        // A trailer level brings its own truck, a tractor unit.
        if (data.trailer is null)
        {
            var loader = new GameObject("Vehicle Loader");
            loader.transform.SetParent(group.transform, false);
            loader.transform.localPosition = data.start.Position;
            loader.transform.localRotation = Quat.Euler(0, data.start.yaw, 0);
            // A load has to be seen riding on the truck: a cargo run swaps a closed box for the flatbed.
            loader.AddComponent(new VehicleLoader { Vehicle = parking ? trucks : Trucks.WithOpenBeds(trucks) });
        }

        // Needs a starting value because a trailer level never calls Plan, which otherwise sets
        // it.
        bool clear = true;
        var route = data.trailer is null ? RoutePlanner.Plan(data, out clear) : new List<RoutePoint>();
        // The last leg decides: a route ending in reverse opens the bay at its head. An empty
        // route counts as driving in forward, and the count check keeps route[^1] from throwing.
        bool backIn = route.Count > 0 && route[^1].reverse;
        var panels = LevelPanels.ForLevel<Success>(group.transform, LevelSet.Truck, parking ? "Parked!" : "Delivered!");
        var hud = LevelHud.Build(group.transform, index, data.name, data.hint, data.timeLimit,
            TimeText.MinutesSeconds(data.limitMinutes, data.limitSeconds), panels.pause.AskLeave);
        panels.AddPauseButton();
        var manager = LevelParts.Manager(group.transform, hud, panels, data.timeLimit, data.limitMinutes, data.limitSeconds, data.award);
        panels.failed!.AddComponent(new FailReason
        {
            manager = manager,
            label = panels.failedReason,
            timeText = parking ? FailReason.ParkingTimeText : FailReason.DeliveryTimeText,
        });
        // The trailer is tested first, so it wins whatever the goal says.
        if (data.trailer is { } trailer) TrailerBuilder.Build(data, trailer, group.transform, hud, manager);
        else if (parking) manager.ParkRenderer = SlotBuilder.Build(data.slot, group.transform, manager, backIn);
        else CargoBuilder.Build(data, group.transform, manager);

        var props = new GameObject("Props");
        props.transform.SetParent(group.transform, false);
        foreach (var p in data.props) YardProps.Place(p, props.transform);
        if (data.checkpoints.Count > 0) CourseBuilder.Build(data, group.transform);
        // TrailerBuilder has already set the helper, and the empty route here must not replace it.
        // The next line reads the result, so it has to follow.
        if (data.trailer is null) manager.Helper = GuideArrows.Build(route, group.transform);
        if (manager.Helper is { } helper) LevelVideos.RouteOnHud(panels, hud.canvas, helper, index);
        LevelVideos.SkipOnFailed(panels);
        if (LaunchOptions.Current.autoplay && data.trailer is null)
        {
            if (!clear) Log.Line($"automatic driver: no clear route in {data.file}; driving the best one found");
            var driver = new GameObject("Automatic Driver");
            driver.transform.SetParent(group.transform, false);
            driver.AddComponent(new AutoDriver { route = route });
        }
        var controls = new GameObject("Driving Controls");
        controls.transform.SetParent(group.transform, false);
        controls.AddComponent(new LevelControls { manager = manager, placeholder = hud.controller, cameras = cameras });
        return group;
    }

}
