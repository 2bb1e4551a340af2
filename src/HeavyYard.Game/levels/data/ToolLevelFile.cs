using System.Globalization;

namespace HeavyYard.Game.Levels.Data;

/// <summary>
/// Reads a forklift or tractor level file: one directive a line, '#' starts a comment, every fault
/// reported with the file name and line; a file with faults yields no level.
/// </summary>
/// <remarks>
/// Directives: <c>name TEXT</c>, <c>hint TEXT</c>, <c>start x z yaw</c>, <c>limit minutes seconds</c>,
/// <c>award c0 c1 c2 c3</c>; loads <c>pallet|bale|block x z yaw [y]</c>; their spots
/// <c>spot x z yaw y [width length]</c> (load i goes to spot i); <c>park x z yaw</c>; scenery
/// <c>goods x z yaw [y]</c>, <c>rack x z yaw [bays]</c>, <c>truck x z yaw</c>, <c>trailer x z yaw</c>,
/// <c>shed x z yaw</c>, <c>heap x z yaw</c>, <c>cone x z</c>, <c>barrier x z yaw</c>, <c>fence x1 z1 x2 z2</c>.
/// </remarks>
public static class ToolLevelFile
{
    public static ToolLevelData? Parse(string text, string file, List<LevelProblem> problems)
    {
        int first = problems.Count;
        var level = new ToolLevelData { file = file };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int line = 0;
        string[] parts = Array.Empty<string>();
        void Problem(string m) => problems.Add(new LevelProblem(file, line, m));
        bool Once() { if (seen.Add(parts[0])) return true; Problem($"'{parts[0]}' is given twice"); return false; }
        bool Num(int i, float min, float max, out float v)
        {
            v = 0f;
            if (i >= parts.Length) { Problem($"'{parts[0]}' needs more numbers"); return false; }
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v) || !float.IsFinite(v))
            { Problem($"'{parts[i]}' is not a number"); return false; }
            if (v < min || v > max) { Problem($"{parts[i]} is outside {min}..{max}"); return false; }
            return true;
        }
        bool Args(int min, int max)
        {
            int n = parts.Length - 1;
            if (n >= min && n <= max) return true;
            Problem(min == max ? $"'{parts[0]}' takes {min} values" : $"'{parts[0]}' takes {min} to {max} values");
            return false;
        }
        const float Half = LevelFile.YardHalfSize;
        bool PoseAt(int i, out Pose p)
        {
            p = default;
            if (!Num(i, -Half, Half, out float x) || !Num(i + 1, -Half, Half, out float z) || !Num(i + 2, -360f, 360f, out float yaw)) return false;
            p = new Pose(x, z, yaw);
            return true;
        }

        for (int i = 0; i < lines.Length; i++)
        {
            line = i + 1;
            string raw = lines[i];
            int hash = raw.IndexOf('#');
            if (hash >= 0) raw = raw[..hash];
            raw = raw.Trim();
            if (raw.Length == 0) continue;
            parts = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string word = parts[0];
            switch (word)
            {
                case "name":
                case "hint":
                {
                    if (!Once()) break;
                    string rest = raw[word.Length..].Trim();
                    if (rest.Length == 0) Problem($"'{word}' needs a text");
                    else if (rest.Length > 60) Problem($"'{word}' is longer than 60 characters");
                    else if (word == "name") level.name = rest;
                    else level.hint = rest;
                    break;
                }
                case "start":
                    if (Once() && Args(3, 3) && PoseAt(1, out var s)) level.start = s;
                    break;
                case "park":
                    if (Once() && Args(3, 3) && PoseAt(1, out var pk)) level.park = pk;
                    break;
                case "limit":
                    if (Once() && Args(2, 2) && Num(1, 0, 99, out float m) && Num(2, 0, 59, out float sec))
                    {
                        if (m < 1f && sec < 10f) { Problem("a time limit under 10 seconds cannot be played"); break; }
                        level.timeLimit = true;
                        level.limitMinutes = MathF.Floor(m);
                        level.limitSeconds = sec;
                    }
                    break;
                case "award":
                    if (Once() && Args(4, 4))
                    {
                        var a = new int[4];
                        bool ok = true;
                        for (int k = 0; k < 4 && ok; k++) { ok = Num(k + 1, 0, 100000, out float c); a[k] = (int)c; }
                        if (ok) level.award = a;
                    }
                    break;
                case "pallet":
                case "bale":
                case "block":
                    if (Args(3, 4) && PoseAt(1, out var lp) && (parts.Length == 4 || Num(4, 0f, 6f, out _)))
                    {
                        float y = parts.Length == 5 ? float.Parse(parts[4], CultureInfo.InvariantCulture) : 0f;
                        level.loads.Add(new ToolPlacement(word == "pallet" ? ToolThing.Pallet : word == "bale" ? ToolThing.Bale : ToolThing.Block, lp, y));
                    }
                    break;
                case "spot":
                    if (Args(4, 6) && PoseAt(1, out var sp) && Num(4, 0f, 6f, out float sy))
                    {
                        float w = 1.6f, l = 2.0f;
                        if (parts.Length >= 6 && !Num(5, 0.5f, 20f, out w)) break;
                        if (parts.Length == 7 && !Num(6, 0.5f, 20f, out l)) break;
                        level.spots.Add(new DropSpot(sp, sy, w, l));
                    }
                    break;
                case "goods":
                    if (Args(3, 4) && PoseAt(1, out var gp) && (parts.Length == 4 || Num(4, 0f, 6f, out _)))
                        level.props.Add(new ToolPlacement(ToolThing.Goods, gp, parts.Length == 5 ? float.Parse(parts[4], CultureInfo.InvariantCulture) : 0f));
                    break;
                case "rack":
                    if (Args(3, 4) && PoseAt(1, out var rp))
                    {
                        float bays = 2f;
                        if (parts.Length == 5 && !Num(4, 1, 8, out bays)) break;
                        level.props.Add(new ToolPlacement(ToolThing.Rack, rp, 0f, MathF.Floor(bays)));
                    }
                    break;
                case "truck": case "trailer": case "shed": case "heap": case "barrier":
                    if (Args(3, 3) && PoseAt(1, out var pp))
                        level.props.Add(new ToolPlacement(word switch
                        {
                            "truck" => ToolThing.Truck, "trailer" => ToolThing.Trailer, "shed" => ToolThing.Shed,
                            "heap" => ToolThing.Heap, _ => ToolThing.Barrier,
                        }, pp));
                    break;
                case "cone":
                    if (Args(2, 2) && Num(1, -Half, Half, out float cx) && Num(2, -Half, Half, out float cz))
                        level.props.Add(new ToolPlacement(ToolThing.Cone, new Pose(cx, cz, 0f)));
                    break;
                case "fence":
                    if (Args(4, 4) && Num(1, -Half, Half, out float x1) && Num(2, -Half, Half, out float z1)
                        && Num(3, -Half, Half, out float x2) && Num(4, -Half, Half, out float z2))
                    {
                        float len = MathF.Sqrt((x2 - x1) * (x2 - x1) + (z2 - z1) * (z2 - z1));
                        if (len < 1f) { Problem("a fence must be at least 1 m long"); break; }
                        level.props.Add(new ToolPlacement(ToolThing.Fence, new Pose(x1, z1, MathF.Atan2(x2 - x1, z2 - z1) * 180f / MathF.PI), 0f, len));
                    }
                    break;
                default:
                    Problem($"unknown directive '{word}'");
                    break;
            }
        }
        line = 0;
        if (!seen.Contains("name")) Problem("missing 'name'");
        if (!seen.Contains("start")) Problem("missing 'start'");
        if (level.loads.Count == 0 && level.park is null) Problem("the level has nothing to do: give a load and its 'spot', or 'park'");
        if (level.loads.Count != level.spots.Count) Problem($"{level.loads.Count} loads but {level.spots.Count} spots: every load needs its spot");
        if (level.loads.Count > 8) Problem("at most 8 loads");
        return problems.Count > first ? null : level;
    }
}
