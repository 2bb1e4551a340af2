/*
 * Parses the command line, then hands over to the help text, the bench, the monkey run or the
 * game, and returns the chosen one's exit code.
 */
using System.Diagnostics;
using HeavyYard.Desktop.App;
using HeavyYard.Desktop.Bench;
using HeavyYard.Engine;

namespace HeavyYard.Desktop;

public static class Program
{
    public static int Main(string[] argv)
    {
        // Read before parsing, so start-up times that fall back on this stamp still include the
        // parsing.
        long launched = Stopwatch.GetTimestamp();
        var errors = new List<string>();
        var args = CommandLine.Parse(argv, errors);
        // One bad option is enough to end here with 2, before any mode starts.
        if (errors.Count > 0)
        {
            foreach (var e in errors) Console.Error.WriteLine("heavyyard: " + e);
            Console.Error.WriteLine("heavyyard --help lists the options");
            return 2;
        }
        switch (args.mode)
        {
            case LaunchArgs.Mode.Help:
                Console.WriteLine(CommandLine.Usage);
                return 0;
            case LaunchArgs.Mode.Bench:
                return BenchCommand.Run(args);
            case LaunchArgs.Mode.Monkey:
                return MonkeyCommand.Run(args);
            default:
                return new GameRun(args).Run(launched);
        }
    }
}
