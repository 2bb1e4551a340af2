using System.Globalization;
using System.Reflection;
using HeavyYard.Engine;

namespace HeavyYard.Game.Levels.Data;

/// <summary>
/// Reads a crane level file: one directive a line, '#' starts a comment; every fault is reported with
/// the file name and line, and a file with faults yields no level.
/// </summary>
/// <remarks>
/// Directives: <c>name TEXT</c>, <c>hint TEXT</c>, <c>crane x z yaw</c>, <c>workspot x z yaw</c>,
/// <c>outriggers</c>, <c>load container|pipes|block|pallet x z yaw [height]</c> (standing that high, on a trailer's deck, say; or <c>load KIND on N</c> to
/// stack it on load N, counted from 1), <c>pad x z yaw width depth [height]</c>,
/// <c>container|barrier|car|wall|cone|trailer x z yaw</c> (scenery) and <c>notouch KIND x z yaw</c>
/// (an obstacle that counts a hit when touched), <c>key FIELD TEXT</c> (a line of the key guide: the
/// key bound to that field of the binding record), <c>limit minutes seconds</c>,
/// <c>award c0 c1 c2 c3</c>.
/// </remarks>
public static class CraneLevelFile
{
    public const float YardHalfSize = 60f;

    public static CraneLevelData? Parse(string text, string file, List<LevelProblem> problems)
    {
        var level = new CraneLevelData { file = file };
        int first = problems.Count, line = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string[] parts = Array.Empty<string>();

        void Problem(string m) => problems.Add(new LevelProblem(file, line, m));

        bool Count(int min, int max)
        {
            if (parts.Length - 1 >= min && parts.Length - 1 <= max) return true;
            Problem(min == max ? $"'{parts[0]}' takes {min} value{(min == 1 ? "" : "s")}, found {parts.Length - 1}"
                : $"'{parts[0]}' takes {min} to {max} values, found {parts.Length - 1}");
            return false;
        }

        bool Number(int i, float min, float max, out float v)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v) || !float.IsFinite(v))
            {
                Problem($"'{parts[i]}' is not a number");
                return false;
            }
            if (v >= min && v <= max) return true;
            Problem($"{parts[i]} is out of range ({min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)})");
            return false;
        }

        bool Int(int i, int min, int max, out int v)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out v)) { Problem($"'{parts[i]}' is not a whole number"); return false; }
            if (v >= min && v <= max) return true;
            Problem($"{parts[i]} is out of range ({min} to {max})");
            return false;
        }

        bool PoseAt(int i, out Pose p)
        {
            p = default;
            if (!Number(i, -YardHalfSize, YardHalfSize, out float x) || !Number(i + 1, -YardHalfSize, YardHalfSize, out float z)
                || !Number(i + 2, -360f, 360f, out float yaw)) return false;
            p = new Pose(x, z, ((yaw % 360f) + 360f) % 360f);
            return true;
        }

        void Once()
        {
            if (!seen.Add(parts[0])) Problem($"'{parts[0]}' is given twice");
        }

        string Rest(string whole, int words)
        {
            string r = whole;
            for (int w = 0; w < words; w++) r = r.TrimStart()[parts[w].Length..];
            return r.Trim();
        }

        void TextLine(string whole, ref string into)
        {
            Once();
            string rest = Rest(whole, 1);
            if (rest.Length == 0) Problem($"'{parts[0]}' needs a text");
            else if (TextElements.Count(rest) > 70) Problem($"'{parts[0]}' is longer than 70 characters");
            else into = rest;
        }

        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            line = i + 1;
            string raw = lines[i];
            int hash = raw.IndexOf('#');
            if (hash >= 0) raw = raw[..hash];
            raw = raw.Trim();
            if (raw.Length == 0) continue;
            parts = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (parts[0])
            {
                case "name": TextLine(raw, ref level.name); break;
                case "hint": TextLine(raw, ref level.hint); break;
                case "crane": Once(); if (Count(3, 3) && PoseAt(1, out var c)) level.crane = c; break;
                case "workspot": Once(); if (Count(3, 3) && PoseAt(1, out var w)) level.workSpot = w; break;
                case "outriggers": Once(); if (Count(0, 0)) level.outriggers = true; break;
                case "load": Load(); break;
                case "pad": Pad(); break;
                case "notouch":
                    if (Count(4, 4) && Obstacle(parts[1], out var nk) && PoseAt(2, out var np)) level.obstacles.Add(new CraneObstacle(nk, np, true));
                    break;
                case "key": Key(raw); break;
                case "limit": Limit(); break;
                case "award": Award(); break;
                default:
                    if (Obstacle(parts[0], out var k, quiet: true)) { if (Count(3, 3) && PoseAt(1, out var op)) level.obstacles.Add(new CraneObstacle(k, op, false)); }
                    else Problem($"unknown directive '{parts[0]}'");
                    break;
            }
        }

        line = 0;
        if (!seen.Contains("name")) Problem("missing 'name'");
        if (!seen.Contains("crane")) Problem("missing 'crane'");
        if (level.loads.Count == 0) Problem("a crane level needs at least one 'load'");
        if (level.pads.Count == 0) Problem("a crane level needs at least one 'pad'");
        else if (level.pads.Count > level.loads.Count) Problem($"{level.pads.Count} pads but only {level.loads.Count} loads to fill them");
        return problems.Count > first ? null : level;

        void Load()
        {
            if (parts.Length < 2 || !LoadKindOf(parts[1], out var kind)) { Problem(parts.Length < 2 ? "'load' needs a kind" : $"unknown load '{parts[1]}' (container, pipes, block or pallet)"); return; }
            if (parts.Length == 4 && parts[2] == "on")
            {
                if (!Int(3, 1, level.loads.Count == 0 ? 1 : level.loads.Count, out int n)) return;
                if (level.loads.Count == 0) { Problem("'load ... on' needs a load before it"); return; }
                var under = level.loads[n - 1];
                level.loads.Add(new LoadSpec(kind, under.pose, n - 1, 0f));
                return;
            }
            if (!Count(4, 5) || !PoseAt(2, out var p)) return;
            float y = 0f;
            if (parts.Length == 6 && !Number(5, 0f, 10f, out y)) return;
            level.loads.Add(new LoadSpec(kind, p, -1, y));
        }

        void Pad()
        {
            if (!Count(5, 6) || !PoseAt(1, out var p)) return;
            if (!Number(4, 1f, 20f, out float wd) || !Number(5, 1f, 20f, out float dp)) return;
            float h = 0f;
            if (parts.Length == 7 && !Number(6, 0f, 10f, out h)) return;
            level.pads.Add(new PadSpec(p, wd, dp, h));
        }

        void Key(string whole)
        {
            if (parts.Length < 3) { Problem("'key' needs a field of the key bindings and a text"); return; }
            var f = typeof(Cameras.KeyController).GetField(parts[1], BindingFlags.Public | BindingFlags.Instance);
            if (f is null || f.FieldType != typeof(KeyCode)) { Problem($"unknown key name '{parts[1]}'"); return; }
            string t = Rest(whole, 2);
            if (TextElements.Count(t) > 50) { Problem("'key' text is longer than 50 characters"); return; }
            level.keys.Add(new KeyHint(parts[1], t));
        }

        void Limit()
        {
            Once();
            if (!Count(2, 2) || !Int(1, 0, 99, out int m) || !Number(2, 0f, 59f, out float s)) return;
            if (m == 0 && s < 10f) { Problem("a time limit under 10 seconds cannot be worked"); return; }
            level.timeLimit = true;
            level.limitMinutes = m;
            level.limitSeconds = s;
        }

        void Award()
        {
            Once();
            if (!Count(4, 4)) return;
            var a = new int[4];
            for (int k2 = 0; k2 < 4; k2++) if (!Int(k2 + 1, 0, 100000, out a[k2])) return;
            level.award = a;
        }

        bool Obstacle(string word, out CraneObstacleKind kind, bool quiet = false)
        {
            kind = word switch
            {
                "container" => CraneObstacleKind.Container, "barrier" => CraneObstacleKind.Barrier, "car" => CraneObstacleKind.Car,
                "wall" => CraneObstacleKind.Wall, "cone" => CraneObstacleKind.Cone, "trailer" => CraneObstacleKind.Trailer,
                _ => (CraneObstacleKind)(-1),
            };
            if ((int)kind >= 0) return true;
            if (!quiet) Problem($"unknown obstacle '{word}'");
            return false;
        }
    }

    static bool LoadKindOf(string word, out LoadKind kind)
    {
        kind = word switch { "container" => LoadKind.Container, "pipes" => LoadKind.Pipes, "block" => LoadKind.Block, "pallet" => LoadKind.Pallet, _ => (LoadKind)(-1) };
        return (int)kind >= 0;
    }
}
