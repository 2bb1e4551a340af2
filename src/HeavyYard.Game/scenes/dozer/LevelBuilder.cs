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
        if (entry.level is not { } data) return Broken(group, entry, index);

        var loader = new GameObject("Vehicle Loader");
        loader.transform.SetParent(group.transform, false);
        loader.transform.localPosition = data.start.Position;
        loader.transform.localRotation = Quat.Euler(0, data.start.yaw, 0);
        bool parking = data.goal == LevelGoal.Park;
        // A load has to be seen riding on the truck: a cargo run swaps a closed box for the flatbed.
        loader.AddComponent(new VehicleLoader { Vehicle = parking ? trucks : Trucks.WithOpenBeds(trucks) });

        var route = RoutePlanner.Plan(data, out bool clear);
        bool backIn = route.Count > 0 && route[^1].reverse;
        var panels = LevelPanels.ForLevel<Success>(group.transform, LevelSet.Truck, parking ? "Parked!" : "Delivered!");
        var hud = LevelHud.Build(group.transform, index, data.name, data.hint, data.timeLimit,
            TimeText.MinutesSeconds(data.limitMinutes, data.limitSeconds), panels.pause.AskLeave);
        panels.AddPauseButton(UiRect.At(UiAnchor.TopRight, -240, -124, 150, 64));
        var manager = Manager(group.transform, data, hud, panels);
        panels.failed!.AddComponent(new FailReason
        {
            manager = manager,
            label = panels.failedReason,
            timeText = parking ? FailReason.ParkingTimeText : FailReason.DeliveryTimeText,
        });
        if (parking) manager.ParkRenderer = SlotBuilder.Build(data.slot, group.transform, manager, backIn);
        else CargoBuilder.Build(data, group.transform, manager);

        var props = new GameObject("Props");
        props.transform.SetParent(group.transform, false);
        foreach (var p in data.props) YardProps.Place(p, props.transform);
        if (data.checkpoints.Count > 0) CourseBuilder.Build(data, group.transform);
        manager.Helper = GuideArrows.Build(route, group.transform);
        if (LaunchOptions.Current.autoplay)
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

    static ParkingManager Manager(Transform group, LevelData data, LevelHud hud, LevelPanels panels)
    {
        var go = new GameObject("Mission Manager") { tag = "Manager" };
        go.transform.SetParent(group, false);
        var alarm = go.AddComponent<AudioSource>();
        alarm.clip = LevelSounds.Hit;
        return go.AddComponent(new ParkingManager
        {
            FinishMenu = panels.finish,
            FailedMenu = panels.failed,
            TimerCountMen = hud.countdownPanel,
            Controller = hud.controller,
            CountDownText = hud.countdown,
            CollistionCountText = hud.hits,
            FinishScoreText = panels.award,
            bestTime = panels.best,
            currentTime = panels.current,
            star1 = panels.star1,
            star2 = panels.star2,
            star3 = panels.star3,
            AlarmSound = alarm,
            clipSucces = LevelSounds.Won,
            clipLost = LevelSounds.Lost,
            timeLimit = data.timeLimit,
            TimeDownMenu = hud.limitPanel,
            _text = hud.limit,
            minutes = data.timeLimit ? data.limitMinutes : 0f,
            seconds = data.timeLimit ? data.limitSeconds : 59f,
            CollisionScore0 = data.award[0],
            CollisionScore1 = data.award[1],
            CollisionScore2 = data.award[2],
            CollisionScore3 = data.award[3],
            parkedColor = new Color(0.25f, 1f, 0.35f),
        });
    }

    /// <summary>A level whose file could not be read: a clear message, and the way on or out.</summary>
    static GameObject Broken(GameObject group, LevelEntry<LevelData> entry, int index)
    {
        var canvas = UiKit.Canvas("Level Problem " + index, 10);
        canvas.transform.SetParent(group.transform, false);
        UiKit.Backdrop(canvas);
        var d = UiKit.Dialog(canvas, "Level Problem Dialog", 860, 440, $"Level {index + 1} cannot be played");
        var lines = new System.Text.StringBuilder();
        for (int i = 0; i < entry.problems.Count && i < 4; i++) lines.Append(entry.problems[i]).Append('\n');
        UiKit.Label(d, "Level Problem Text", "Its level file has a fault:\n" + lines, UiRect.Fill(40, 130, 40, 90), P.FontSmall, TextAnchor.UpperLeft, P.Warning);
        var screen = canvas.gameObject.AddComponent<Success>();
        UiKit.Button(d, "Continue", "Next level", UiRect.At(UiAnchor.Bottom, -130, 24, 240, P.ButtonHeight), screen.Continue, ButtonStyle.Primary);
        UiKit.Button(d, "Exit", "Exit", UiRect.At(UiAnchor.Bottom, 130, 24, 240, P.ButtonHeight), screen.Exit, ButtonStyle.Secondary);
        return group;
    }
}
