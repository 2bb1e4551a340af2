using System.Globalization;
using System.Text;
using HeavyYard.Engine;

namespace HeavyYard.Tests.Storage;

/// <summary>
/// The child process of the kill tests: the built test assembly run as
/// <c>dotnet HeavyYard.Tests.dll VERB PATH RUN</c>. It opens the store and applies the steps of the
/// verb's plan for that run one by one, printing "ok N;" only after step N has returned, until it is
/// killed.
/// </summary>
public static class CrashWriter
{
    /// <summary>The plans a child can run, by verb.</summary>
    public static readonly IReadOnlyDictionary<string, Action<IStore, int, int>> Plans = new Dictionary<string, Action<IStore, int, int>>
    {
        [CrashPlan.Verb] = CrashPlan.Apply,
        [OutcomePlan.Verb] = OutcomePlan.Apply,
    };

    public static int Main(string[] args)
    {
        if (args.Length != 3 || !Plans.TryGetValue(args[0], out var plan))
        {
            Console.Error.WriteLine($"usage: dotnet HeavyYard.Tests.dll {string.Join("|", Plans.Keys)} STORE-PATH RUN (run the tests with dotnet test)");
            return 2;
        }
        Log.ToStderr = true;
        int run = int.Parse(args[2], CultureInfo.InvariantCulture);
        using var store = SqliteStore.Open(args[1]);
        using var stdout = Console.OpenStandardOutput();
        var line = new byte[32];
        for (int n = 0; ; n++)
        {
            plan(store, run, n);
            // One write call per line, so a kill never leaves half an acknowledgement in the pipe.
            int len = Encoding.ASCII.GetBytes($"ok {n};\n", line);
            stdout.Write(line, 0, len);
            stdout.Flush();
        }
    }
}

/// <summary>The deterministic sequence of single store writes a crash-test child performs.</summary>
public static class CrashPlan
{
    public const string Verb = "store-writer";
    const int Keys = 40;

    /// <summary>Applies operation <paramref name="n"/> of run <paramref name="run"/>.</summary>
    public static void Apply(IStore store, int run, int n)
    {
        int slot = (n * 7 + run) % Keys;
        string key = StoreKeys.Of("Crash", slot);
        int value = run * 1000 + n;
        if (n % 23 == 22) { store.DeleteKey(key); return; }
        // A key changes type from round to round, so replacing one type by another is covered too.
        switch ((slot + n / Keys) % 3)
        {
            case 0: store.SetInt(key, value); break;
            case 1: store.SetFloat(key, value + 0.5f); break;
            default: store.SetString(key, "v" + value.ToString(CultureInfo.InvariantCulture)); break;
        }
    }
}
