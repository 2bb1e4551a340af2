using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>Pieces every level scene builds the same way: the mission manager wired to its HUD, and the panel of a level that cannot be read.</summary>
public static class LevelParts
{
    /// <summary>The level's mission manager, tagged "Manager", wired to its HUD and result panels, with its sounds, time limit and coins.</summary>
    public static ParkingManager Manager(Transform group, LevelHud hud, LevelPanels panels, bool timeLimit, float limitMinutes, float limitSeconds, int[] award)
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
            timeLimit = timeLimit,
            TimeDownMenu = hud.limitPanel,
            _text = hud.limit,
            minutes = timeLimit ? limitMinutes : 0f,
            seconds = timeLimit ? limitSeconds : 59f,
            CollisionScore0 = award[0],
            CollisionScore1 = award[1],
            CollisionScore2 = award[2],
            CollisionScore3 = award[3],
            parkedColor = new Color(0.25f, 1f, 0.35f),
        });
    }

    /// <summary>A level whose file could not be read: a clear message, and the way on or out.</summary>
    public static GameObject Broken<TScreen>(GameObject group, List<LevelProblem> problems, int index) where TScreen : ResultScreen, new()
    {
        var canvas = UiKit.Canvas("Level Problem " + index, 10);
        canvas.transform.SetParent(group.transform, false);
        UiKit.Backdrop(canvas);
        var d = UiKit.Dialog(canvas, "Level Problem Dialog", 860, 440, $"Level {index + 1} cannot be played");
        var lines = new System.Text.StringBuilder();
        for (int i = 0; i < problems.Count && i < 4; i++) lines.Append(problems[i]).Append('\n');
        UiKit.Label(d, "Level Problem Text", "Its level file has a fault:\n" + lines, UiRect.Fill(40, 130, 40, 90), P.FontSmall, TextAnchor.UpperLeft, P.Warning);
        var screen = canvas.gameObject.AddComponent<TScreen>();
        UiKit.Button(d, "Continue", "Next level", UiRect.At(UiAnchor.Bottom, -130, 24, 240, P.ButtonHeight), screen.Continue, ButtonStyle.Primary);
        UiKit.Button(d, "Exit", "Exit", UiRect.At(UiAnchor.Bottom, 130, 24, 240, P.ButtonHeight), screen.Exit, ButtonStyle.Secondary);
        return group;
    }
}
