/*
 * Turns the argument array into a LaunchArgs in one left-to-right pass, then checks the
 * combinations that depend on the whole line. Inside Parse, the local functions Next and Int fetch
 * an option's value and share the loop index, so a value they take is not read again as an option.
 * A bad option does not end the pass: it adds a line to the caller's list and parsing goes on, so
 * one run can report several mistakes. A LaunchArgs comes back even then, so the list has to be
 * looked at before the result is used.
 */
using System.Globalization;

namespace HeavyYard.Engine;

/// <summary>Parses the command line. Every problem is collected with the option it concerns, so a
/// mistyped run stops with a clear message instead of doing something else.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text that Parse does not read: an option added to or changed in the switch needs its
    /// line here edited by hand.
    /// </summary>
    public const string Usage = """
        usage: heavyyard [options]            play (a window opens on "giris")
               heavyyard bench [--window] [--effects|--bloom|--shafts] [--breakdown] [--cold] [--json FILE] [--scene NAME]... [--frames N] [--autoplay] [--camera N] [--no-mirrors] [--input FILE]
               heavyyard --monkey N [--seed S] [--scene NAME]

        options:
          --scene NAME        start in this scene (an unknown name falls back to "giris")
          --frames N          quit after N frames
          --screenshot PATH   write a PNG of the last frame (needs the window)
          --input FILE        play a scripted input timeline, one event a line:
                                <seconds> key-down|key-up <KeyName>
                                  (a pad: JoystickButton0..9 = A B X Y LB RB Back Start LS RS,
                                  DpadUp DpadDown DpadLeft DpadRight)
                                <seconds> axis Horizontal|Vertical <value -1..1>          (the move stick)
                                <seconds> axis LookHorizontal|LookVertical <value -1..1>  (the look stick)
                                <seconds> pointer-down|pointer-move|pointer-up <x> <y>   (1280x720, top left)
                                <seconds> press|release|click <object name>
                              '#' starts a comment
          --replay FILE       play a recorded level run (the data folder's "replays" hold them) and
                              check it ends on its recorded state; exit code 2 when it is refused
                              (other game version, damaged or cut short, level gone) or drifts
          --report FILE       write a JSON report at exit (frame times, allocations, objects, store, log)
          --data-dir DIR      keep the store and log in DIR instead of the user's data folder
          --headless          run the same loop without a window (frame time 1/60 s)
          --fullscreen        open full screen
          --quality 0|1|2     graphics quality for this run (low, medium, high)
          --autoplay          levels drive themselves
          --camera N          start a driving scene in its N-th view (0 chase, 1 cab, 2 orbit, 3 high rear)
          --no-mirrors        mirrors and polished floors show no reflection (to measure their cost)
          --ads player|finish|skip|fail
                              how the local ad service ends its videos: the player decides, every
                              video plays to its end, is skipped, or fails to show
          --monkey N          random input for N frames in every scene (or the --scene ones); fails on
                              errors, NaN in transforms or bodies, or an object count that keeps growing
          --seed S            seed for --monkey (default 1)
          --help              show this text

        bench:
          --window            also measure every scene in a window (FPS, uncapped)
          --effects           measure with the image effects (light shafts, bloom) on
          --bloom, --shafts   measure with only bloom, or only light shafts, on
          --breakdown         run each scene once more headless with timers on and show where its
                              frame went (frame stages, physics stages, the costliest behaviours)
          --cold              measure each scene on its first run after launch, before the runtime has
                              optimised the code that runs hot (by default an unmeasured pass comes first)
          --json FILE         write the figures as JSON
          --scene NAME        only this scene (repeatable)
          --frames N          measured frames per scene (default 600; warm-up is 120 at the default)
          --input FILE        play this input timeline in every measured scene, its clock starting as
                              the scene loads (docs/bench-drive.txt drives the truck round in circles)
        """;

    /// <summary>Parses <paramref name="argv"/>; errors holds one line per problem (empty on success).</summary>
    public static LaunchArgs Parse(string[] argv, List<string> errors)
    {
        // The errors list is only appended to, not cleared, so it must come in empty for "empty"
        // to mean success.
        var a = new LaunchArgs();
        int i = 0;
        // "bench" counts as the mode only as the very first argument; anywhere else it falls to
        // the default case and is reported as unexpected.
        if (argv.Length > 0 && argv[0] == "bench") { a.mode = LaunchArgs.Mode.Bench; i = 1; }
        // These record what was typed, since the fields of LaunchArgs alone cannot tell a given
        // value from a default one.
        bool sceneGiven = false, framesGiven = false;
        for (; i < argv.Length; i++)
        {
            string opt = argv[i];
            string? value = null;
            // Only the first '=' splits, so "--input=a=b" gives option "--input" and value "a=b".
            // Requiring eq > 2 means at least one letter of a name stands between the dashes and
            // the sign.
            int eq = opt.IndexOf('=');
            if (opt.StartsWith("--", StringComparison.Ordinal) && eq > 2) { value = opt[(eq + 1)..]; opt = opt[..eq]; }

            // Gives the value after '=' if there was one, otherwise consumes the next argument.
            // Null means the error is already recorded, so callers add none.
            string? Next()
            {
                if (value is not null) return value;
                // An argument that looks like another option is left for the loop: "--frames
                // --headless" reports the missing number and still applies --headless. A single
                // dash passes, so "--seed -5" works; a value that itself begins with two dashes
                // has to be joined with '='.
                if (i + 1 < argv.Length && !(argv[i + 1].StartsWith("--", StringComparison.Ordinal) && argv[i + 1].Length > 2))
                    return argv[++i];
                errors.Add($"{opt} needs a value");
                return null;
            }

            // Null covers both a missing value and one that is not a number within min..max, each
            // reported once; the callers then leave their field as it was. "--quality 3" fails the
            // 0..2 range this way.
            int? Int(int min, int max)
            {
                var s = Next();
                if (s is null) return null;
                if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
                errors.Add($"{opt} takes a whole number from {min} to {max}, not \"{s}\"");
                return null;
            }

            switch (opt)
            {
                case "--help" or "-h" or "-?": a.mode = LaunchArgs.Mode.Help; break;
                case "--scene":
                    if (Next() is { } sc)
                    {
                        // In bench mode repeated names add up in onlyScenes, while scene holds
                        // just the last one.
                        if (a.mode == LaunchArgs.Mode.Bench) a.onlyScenes.Add(sc);
                        a.scene = sc;
                        sceneGiven = true;
                    }
                    break;
                case "--frames": if (Int(1, int.MaxValue) is { } f) { a.frames = f; framesGiven = true; } break;
                case "--screenshot": a.screenshot = Next(); break;
                case "--input": a.inputFile = Next(); break;
                case "--report": a.reportFile = Next(); break;
                case "--replay": a.replayFile = Next(); break;
                case "--data-dir": a.dataDir = Next(); break;
                case "--headless": a.headless = true; break;
                case "--fullscreen": a.fullscreen = true; break;
                case "--quality": if (Int(0, 2) is { } q) a.quality = q; break;
                case "--autoplay": a.autoplay = true; break;
                case "--no-mirrors": a.noMirrors = true; break;
                case "--camera": if (Int(0, 9) is { } cam) a.camera = cam; break;
                case "--ads":
                    if (Next() is { } adv)
                    {
                        // The words accepted are decided by TryScript; the message below repeats
                        // them and has to be kept in step.
                        if (AdSettings.TryScript(adv, out var script)) a.ads = script;
                        else errors.Add($"--ads takes player, finish, skip or fail, not \"{adv}\"");
                    }
                    break;
                case "--monkey":
                    // The mode changes only from Play, so Help or Bench chosen earlier stays,
                    // though the frame count is still stored.
                    if (Int(1, int.MaxValue) is { } m) { a.monkeyFrames = m; if (a.mode == LaunchArgs.Mode.Play) a.mode = LaunchArgs.Mode.Monkey; }
                    break;
                case "--seed": if (Int(int.MinValue, int.MaxValue) is { } s) a.seed = s; break;
                case "--window": a.benchWindow = true; break;
                case "--effects": a.benchBloom = a.benchShafts = true; break;
                case "--bloom": a.benchBloom = true; break;
                case "--shafts": a.benchShafts = true; break;
                case "--breakdown": a.benchBreakdown = true; break;
                case "--cold": a.benchCold = true; break;
                case "--json": a.jsonFile = Next(); break;
                default:
                    // An unknown option does not consume what follows, so "--foo 3" gives two
                    // errors: unknown option "--foo", then unexpected argument "3".
                    errors.Add(opt.StartsWith('-') ? $"unknown option \"{opt}\"" : $"unexpected argument \"{opt}\"");
                    break;
            }
        }
        // The checks from here on wait for the loop to finish because options may come in any
        // order. A --screenshot without a value left null here, so it is not reported twice.
        if (a.screenshot is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            errors.Add($"--screenshot writes a PNG: the path must end in .png, not \"{shot}\"");
        // In the window a timeline drives the replay's playback controls; headless there are none.
        if (a.replayFile is not null && a.inputFile is not null && a.headless)
            errors.Add("--replay plays its own recorded input: headless it cannot be combined with --input (in the window a timeline drives the playback controls)");
        // Without --frames, benchFrames keeps its own default rather than taking the one meant for
        // play.
        if (a.mode == LaunchArgs.Mode.Bench && framesGiven) a.benchFrames = a.frames;
        // An empty name stands for no chosen scene, replacing the default that a normal start
        // would use.
        if (a.mode == LaunchArgs.Mode.Monkey && !sceneGiven) a.scene = "";
        if (a.mode != LaunchArgs.Mode.Bench && (a.benchWindow || a.benchBloom || a.benchShafts || a.benchBreakdown || a.benchCold || a.jsonFile is not null))
            errors.Add("--window, --effects, --bloom, --shafts, --breakdown, --cold and --json belong to \"heavyyard bench\"");
        return a;
    }
}
