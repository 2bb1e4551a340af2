namespace HeavyYard.Game.Levels.Data;

/// <summary>
/// The truck set's level files ("dozer"): the shared reader with the truck directives and the yard
/// props. A file with faults yields no level.
/// </summary>
/// <remarks>
/// Directives: <c>name TEXT</c>, <c>hint TEXT</c>, <c>goal park|cargo</c>, <c>start x z yaw</c>,
/// <c>slot x z yaw</c>, <c>dropzone x z yaw count</c>, <c>limit minutes seconds</c>,
/// <c>award c0 c1 c2 c3</c>, <c>checkpoint x z yaw</c>, <c>via x z yaw</c>, <c>trailer x z yaw [covered]</c>
/// (a semi-trailer to couple and park in the slot: the level's truck is a tractor unit), and the props of
/// <see cref="PropDirectives"/>.
/// </remarks>
public static class LevelFile
{
    sealed class Target
    {
        public readonly LevelData level;
        public readonly PropDirectives props;

        public Target(string file)
        {
            level = new LevelData { file = file };
            props = new PropDirectives(level.props);
        }
    }

    static readonly LevelDirectives<Target> Directives = Build();

    static LevelDirectives<Target> Build()
    {
        var d = new LevelDirectives<Target>()
            .Add("name", (r, t) => r.Text(ref t.level.name))
            .Add("hint", (r, t) => r.Text(ref t.level.hint))
            .Add("goal", (r, t) => Goal(r, t.level))
            .Add("start", (r, t) => { r.Once(); if (r.PoseArgs(out var s)) t.level.start = s; })
            .Add("slot", (r, t) => { r.Once(); if (r.PoseArgs(out var s)) t.level.slot = s; })
            .Add("dropzone", (r, t) => DropZone(r, t.level))
            .Add("limit", (r, t) => Limit(r, t.level))
            .Add("award", (r, t) => { if (r.Award(out var a)) t.level.award = a; })
            .Add("checkpoint", (r, t) => { if (r.PoseArgs(out var c)) t.level.checkpoints.Add(c); })
            .Add("via", (r, t) => { if (r.PoseArgs(out var v)) t.level.via.Add(v); })
            .Add("trailer", (r, t) => TrailerLine(r, t.level));
        PropDirectives.AddTo(d, t => t.props);
        return d;
    }

    public static LevelData? Parse(string text, string file, List<LevelProblem> problems)
    {
        var r = new LevelReader(file, problems);
        var t = new Target(file);
        r.Run(text, Directives, t);
        t.props.Finish(r);
        var l = t.level;
        if (!r.Seen("name")) r.Problem("missing 'name'");
        if (!r.Seen("start")) r.Problem("missing 'start'");
        if (l.goal == LevelGoal.Park && !r.Seen("slot")) r.Problem("a parking level needs a 'slot'");
        if (l.goal == LevelGoal.Cargo && !r.Seen("dropzone")) r.Problem("a cargo level needs a 'dropzone'");
        if (l.trailer is not null && l.goal != LevelGoal.Park) r.Problem("a trailer is parked: a level with a 'trailer' needs 'goal park'");
        return r.Failed ? null : l;
    }

    static void Goal(LevelReader r, LevelData l)
    {
        r.Once();
        if (r.Words.Length != 2 || r.Words[1] is not ("park" or "cargo")) { r.Problem("goal must be 'park' or 'cargo'"); return; }
        l.goal = r.Words[1] == "park" ? LevelGoal.Park : LevelGoal.Cargo;
    }

    static void TrailerLine(LevelReader r, LevelData l)
    {
        r.Once();
        if (r.Words.Length is not (4 or 5)) { r.Problem("trailer takes x z yaw and an optional 'covered'"); return; }
        if (r.Words.Length == 5 && r.Words[4] != "covered") { r.Problem($"unknown trailer kind '{r.Words[4]}' (only 'covered')"); return; }
        if (!r.Position(1, out float x, out float z) || !r.Yaw(3, out float yaw)) return;
        l.trailer = new Pose(x, z, yaw);
        l.covered = r.Words.Length == 5;
    }

    static void DropZone(LevelReader r, LevelData l)
    {
        r.Once();
        if (!r.Count(5)) return;
        if (r.Position(1, out float x, out float z) && r.Yaw(3, out float yaw) && r.Int(4, 1, 99, out int n))
        {
            l.dropZone = new Pose(x, z, yaw);
            l.dropCount = n;
        }
    }

    static void Limit(LevelReader r, LevelData l)
    {
        if (!r.Limit(out int m, out float s)) return;
        l.timeLimit = true;
        l.limitMinutes = m;
        l.limitSeconds = s;
    }
}
