/*
 * Plays the chosen scenes in turn through one shared MonkeyRun, prints each verdict with its wall
 * time, and turns the number of failed scenes into the exit code.
 */
using System.Diagnostics;
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Desktop.App;

/// <summary><c>--monkey N --seed S</c>: long random runs over every scene (or the --scene one), headless.</summary>
public static class MonkeyCommand
{
    public static int Run(LaunchArgs args)
    {
        Log.ToStderr = false; // the scenes' own lines would bury the verdicts
        var scenes = GameScenes.CreateRegistry();
        scenes.hostSetup = new LaunchOptions { headless = true }.ApplyTo;
        // An empty scene name selects all registered scenes; a given one makes a list of just
        // itself.
        var names = args.scene.Length > 0 ? new List<string> { args.scene } : new List<string>(scenes.Names);
        var monkey = new MonkeyRun(scenes, args.seed);
        int failures = 0;
        foreach (var n in names)
        {
            var clock = Stopwatch.StartNew();
            var result = monkey.Run(n, args.monkeyFrames);
            Console.WriteLine($"{result} [{clock.Elapsed.TotalSeconds:0.0} s]");
            // A failed result is counted and the loop goes on: 2 failures in 5 scenes still print
            // 5 verdicts, then return 1.
            if (!result.Ok)
            {
                failures++;
                Console.WriteLine($"  replay: heavyyard --monkey {args.monkeyFrames} --seed {args.seed} --scene {n}");
            }
        }
        Console.WriteLine(failures == 0 ? $"monkey: {names.Count} scenes, no fault" : $"monkey: {failures} of {names.Count} scenes failed");
        return failures == 0 ? 0 : 1;
    }
}
