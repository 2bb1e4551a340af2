using System.Reflection;
using HeavyYard.Engine;

namespace HeavyYard.Game.Levels.Data;

/// <summary>
/// The crane set's level files ("vinc"): the shared reader with the crane directives. Every fault is
/// reported with the file name and line, and a file with faults yields no level.
/// </summary>
/// <remarks>
/// Directives: <c>name TEXT</c>, <c>hint TEXT</c>, <c>crane x z yaw</c>, <c>workspot x z yaw</c>,
/// <c>outriggers</c>, <c>view yaw [distance]</c> (the orbit view's opening heading and distance), <c>semitrailer x z yaw</c> (the truck coupled to its semi-trailer, the trailer's middle
/// there, its front toward yaw), <c>bay x z yaw</c> (the bay the truck must drive that trailer into, its
/// middle there), <c>covered x z yaw</c> (the covered second trailer, shown from the truck's panel), <c>load container|pipes|block|pallet x z yaw [height]</c> (standing that high, on a trailer's deck, say; or <c>load KIND on N</c> to
/// stack it on load N, counted from 1), <c>pad x z yaw width depth [height]</c> or <c>pad trailer</c> (the semi-trailer's deck: counted while
/// the trailer stands in its bay),
/// <c>container|barrier|car|wall|cone|trailer x z yaw</c> (scenery) and <c>notouch KIND x z yaw</c>
/// (an obstacle that counts a hit when touched), <c>key FIELD TEXT</c> (a line of the key guide: the
/// key bound to that field of the binding record), <c>limit minutes seconds</c>,
/// <c>award c0 c1 c2 c3</c>.
/// </remarks>
public static class CraneLevelFile
{
    public const float YardHalfSize = 60f;

    /// <summary>Scenery words (before the table: it is built from them).</summary>
    static readonly string[] ObstacleWords = { "container", "barrier", "car", "wall", "cone", "trailer" };

    static readonly LevelDirectives<CraneLevelData> Directives = Build();

    static LevelDirectives<CraneLevelData> Build()
    {
        var d = new LevelDirectives<CraneLevelData>()
            .Add("name", (r, l) => r.Text(ref l.name, 70))
            .Add("hint", (r, l) => r.Text(ref l.hint, 70))
            .Add("crane", (r, l) => { r.Once(); if (r.PoseArgs(out var c)) l.crane = c; })
            .Add("workspot", (r, l) => { r.Once(); if (r.PoseArgs(out var w)) l.workSpot = w; })
            .Add("semitrailer", (r, l) => { r.Once(); if (r.PoseArgs(out var t)) l.semiTrailer = t; })
            .Add("bay", (r, l) => { r.Once(); if (r.PoseArgs(out var b)) l.bay = b; })
            .Add("covered", (r, l) => { r.Once(); if (r.PoseArgs(out var t)) l.coveredTrailer = t; })
            .Add("view", (r, l) =>
            {
                r.Once();
                if (!r.Values(1, 2) || !r.Number(1, -360f, 360f, out float yaw)) return;
                float d = l.viewDistance;
                if (r.Words.Length == 3 && !r.Number(2, CraneLevelData.MinViewDistance, CraneLevelData.MaxViewDistance, out d)) return;
                l.viewYaw = yaw;
                l.viewDistance = d;
            })
            .Add("outriggers", (r, l) => { r.Once(); if (r.Values(0, 0)) l.outriggers = true; })
            .Add("load", Load)
            .Add("pad", Pad)
            .Add("notouch", (r, l) =>
            {
                if (r.Values(4, 4) && Obstacle(r, r.Words[1], out var k) && r.PoseAt(2, out var p)) l.obstacles.Add(new CraneObstacle(k, p, true));
            })
            .Add("key", Key)
            .Add("limit", (r, l) =>
            {
                if (!r.Limit(out int m, out float s)) return;
                l.timeLimit = true;
                l.limitMinutes = m;
                l.limitSeconds = s;
            })
            .Add("award", (r, l) => { if (r.Award(out var a)) l.award = a; });
        foreach (var word in ObstacleWords)
            d.Add(word, (r, l) => { if (Obstacle(r, r.Word, out var k) && r.PoseArgs(out var p)) l.obstacles.Add(new CraneObstacle(k, p, false)); });
        return d;
    }

    public static CraneLevelData? Parse(string text, string file, List<LevelProblem> problems)
    {
        var level = new CraneLevelData { file = file };
        var r = new LevelReader(file, problems, YardHalfSize);
        r.Run(text, Directives, level);
        if (!r.Seen("name")) r.Problem("missing 'name'");
        if (!r.Seen("crane")) r.Problem("missing 'crane'");
        if (level.loads.Count == 0) r.Problem("a crane level needs at least one 'load'");
        if (level.pads.Count == 0) r.Problem("a crane level needs at least one 'pad'");
        else if (level.pads.Count > level.loads.Count) r.Problem($"{level.pads.Count} pads but only {level.loads.Count} loads to fill them");
        int onTrailer = level.pads.Count(p => p.onTrailer);
        if (onTrailer > 1) r.Problem("only one 'pad trailer': the trailer has one deck");
        if ((onTrailer > 0 || level.bay is not null) && level.semiTrailer is null) r.Problem($"'{(onTrailer > 0 ? "pad trailer" : "bay")}' needs the truck and its trailer: add 'semitrailer x z yaw'");
        return r.Failed ? null : level;
    }

    static void Load(LevelReader r, CraneLevelData level)
    {
        var parts = r.Words;
        if (parts.Length < 2 || !LoadKindOf(parts[1], out var kind)) { r.Problem(parts.Length < 2 ? "'load' needs a kind" : $"unknown load '{parts[1]}' (container, pipes, block or pallet)"); return; }
        if (parts.Length == 4 && parts[2] == "on")
        {
            if (!r.Int(3, 1, level.loads.Count == 0 ? 1 : level.loads.Count, out int n)) return;
            if (level.loads.Count == 0) { r.Problem("'load ... on' needs a load before it"); return; }
            var under = level.loads[n - 1];
            level.loads.Add(new LoadSpec(kind, under.pose, n - 1, 0f));
            return;
        }
        if (!r.Values(4, 5) || !r.PoseAt(2, out var p)) return;
        float y = 0f;
        if (parts.Length == 6 && !r.Number(5, 0f, 10f, out y)) return;
        level.loads.Add(new LoadSpec(kind, p, -1, y));
    }

    static void Pad(LevelReader r, CraneLevelData level)
    {
        if (r.Words.Length >= 2 && r.Words[1] == "trailer")
        {
            if (!r.Values(1, 1)) return;
            // The deck's size and height come with the trailer the scene builds.
            level.pads.Add(new PadSpec(default, 0f, 0f, 0f, onTrailer: true));
            return;
        }
        if (!r.Values(5, 6) || !r.PoseAt(1, out var p)) return;
        if (!r.Number(4, 1f, 20f, out float wd) || !r.Number(5, 1f, 20f, out float dp)) return;
        float h = 0f;
        if (r.Words.Length == 7 && !r.Number(6, 0f, 10f, out h)) return;
        level.pads.Add(new PadSpec(p, wd, dp, h));
    }

    static void Key(LevelReader r, CraneLevelData level)
    {
        var parts = r.Words;
        if (parts.Length < 3) { r.Problem("'key' needs a field of the key bindings and a text"); return; }
        var f = typeof(Cameras.KeyController).GetField(parts[1], BindingFlags.Public | BindingFlags.Instance);
        if (f is null || f.FieldType != typeof(KeyCode)) { r.Problem($"unknown key name '{parts[1]}'"); return; }
        string t = r.Rest(2);
        if (TextElements.Count(t) > 50) { r.Problem("'key' text is longer than 50 characters"); return; }
        level.keys.Add(new KeyHint(parts[1], t));
    }

    static bool Obstacle(LevelReader r, string word, out CraneObstacleKind kind)
    {
        kind = word switch
        {
            "container" => CraneObstacleKind.Container, "barrier" => CraneObstacleKind.Barrier, "car" => CraneObstacleKind.Car,
            "wall" => CraneObstacleKind.Wall, "cone" => CraneObstacleKind.Cone, "trailer" => CraneObstacleKind.Trailer,
            _ => (CraneObstacleKind)(-1),
        };
        if ((int)kind >= 0) return true;
        r.Problem($"unknown obstacle '{word}'");
        return false;
    }

    static bool LoadKindOf(string word, out LoadKind kind)
    {
        kind = word switch { "container" => LoadKind.Container, "pipes" => LoadKind.Pipes, "block" => LoadKind.Block, "pallet" => LoadKind.Pallet, _ => (LoadKind)(-1) };
        return (int)kind >= 0;
    }
}
