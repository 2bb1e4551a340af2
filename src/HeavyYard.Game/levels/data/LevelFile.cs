using System.Globalization;

namespace HeavyYard.Game.Levels.Data;

/// <summary>
/// Reads a level file: one directive a line, '#' starts a comment. Props may be grouped in a
/// <c>template NAME</c> … <c>end</c> block and placed with <c>use NAME x z yaw</c>. Every fault is
/// reported with the file name and line; a file with faults yields no level.
/// </summary>
/// <remarks>
/// Directives: <c>name TEXT</c>, <c>hint TEXT</c>, <c>goal park|cargo</c>, <c>start x z yaw</c>,
/// <c>slot x z yaw</c>, <c>dropzone x z yaw count</c>, <c>limit minutes seconds</c>,
/// <c>award c0 c1 c2 c3</c>, <c>cone x z</c>, <c>cones x1 z1 x2 z2 count</c>, <c>barrier x z yaw</c>,
/// <c>car x z yaw</c>, <c>container x z yaw</c>, <c>checkpoint x z yaw</c>, <c>via x z yaw</c>.
/// </remarks>
public static partial class LevelFile
{
    /// <summary>Half the yard's size: every position must lie within ±this many metres.</summary>
    public const float YardHalfSize = 120f;

    public static LevelData? Parse(string text, string file, List<LevelProblem> problems)
    {
        var p = new Parser(file, problems);
        p.Run(text);
        return p.Finish();
    }

    sealed partial class Parser(string file, List<LevelProblem> problems)
    {
        readonly LevelData _level = new() { file = file };
        readonly Dictionary<string, List<Prop>> _templates = new(StringComparer.Ordinal);
        readonly HashSet<string> _seen = new(StringComparer.Ordinal);
        List<Prop>? _template;
        int _templateLine;
        int _line;
        int _firstProblem = problems.Count;
        string[] _parts = Array.Empty<string>();

        void Problem(string message) => problems.Add(new LevelProblem(file, _line, message));

        public void Run(string text)
        {
            var lines = text.Replace("\r\n", "\n").Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                _line = i + 1;
                var line = lines[i];
                int hash = line.IndexOf('#');
                if (hash >= 0) line = line[..hash];
                line = line.Trim();
                if (line.Length == 0) continue;
                _parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                Directive(_parts[0], line);
            }
            _line = lines.Length;
            if (_template is not null)
            {
                _line = _templateLine;
                Problem("template has no 'end'");
            }
        }

        public LevelData? Finish()
        {
            _line = 0;
            if (!_seen.Contains("name")) Problem("missing 'name'");
            if (!_seen.Contains("start")) Problem("missing 'start'");
            if (_level.goal == LevelGoal.Park && !_seen.Contains("slot")) Problem("a parking level needs a 'slot'");
            if (_level.goal == LevelGoal.Cargo && !_seen.Contains("dropzone")) Problem("a cargo level needs a 'dropzone'");
            return problems.Count > _firstProblem ? null : _level;
        }

        void Directive(string word, string line)
        {
            if (_template is not null && word != "end" && !IsProp(word))
            {
                Problem($"'{word}' cannot be used inside a template (only props and 'use')");
                return;
            }
            switch (word)
            {
                case "name": Text(line, ref _level.name); break;
                case "hint": Text(line, ref _level.hint); break;
                case "goal": Goal(); break;
                case "start": Once() ; if (PoseArgs(out var s)) _level.start = s; break;
                case "slot": Once(); if (PoseArgs(out var sl)) _level.slot = sl; break;
                case "dropzone": DropZone(); break;
                case "limit": Limit(); break;
                case "award": Award(); break;
                case "checkpoint": if (PoseArgs(out var c)) _level.checkpoints.Add(c); break;
                case "via": if (PoseArgs(out var v)) _level.via.Add(v); break;
                case "template": BeginTemplate(); break;
                case "end": EndTemplate(); break;
                default:
                    if (IsProp(word)) PropLine(word);
                    else Problem($"unknown directive '{word}'");
                    break;
            }
        }

        static bool IsProp(string word) => word is "cone" or "cones" or "barrier" or "car" or "container" or "use";

        void Once()
        {
            if (!_seen.Add(_parts[0])) Problem($"'{_parts[0]}' is given twice");
        }

        void Text(string line, ref string into)
        {
            Once();
            string rest = line[_parts[0].Length..].Trim();
            if (rest.Length == 0) Problem($"'{_parts[0]}' needs a text");
            else if (rest.Length > 60) Problem($"'{_parts[0]}' is longer than 60 characters");
            else into = rest;
        }

        void Goal()
        {
            Once();
            if (_parts.Length != 2 || _parts[1] is not ("park" or "cargo")) { Problem("goal must be 'park' or 'cargo'"); return; }
            _level.goal = _parts[1] == "park" ? LevelGoal.Park : LevelGoal.Cargo;
        }

        void DropZone()
        {
            Once();
            if (!Count(5)) return;
            if (Position(1, out float x, out float z) && Yaw(3, out float yaw) && Int(4, 1, 99, out int n))
            {
                _level.dropZone = new Pose(x, z, yaw);
                _level.dropCount = n;
            }
        }

        void Limit()
        {
            Once();
            if (!Count(3)) return;
            if (Int(1, 0, 99, out int m) && Number(2, 0f, 59f, out float s))
            {
                if (m == 0 && s < 10f) { Problem("a time limit under 10 seconds cannot be driven"); return; }
                _level.timeLimit = true;
                _level.limitMinutes = m;
                _level.limitSeconds = s;
            }
        }

        void Award()
        {
            Once();
            if (!Count(5)) return;
            var a = new int[4];
            for (int i = 0; i < 4; i++) if (!Int(i + 1, 0, 100000, out a[i])) return;
            _level.award = a;
        }
    }
}
