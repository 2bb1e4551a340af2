namespace HeavyYard.Game.Levels.Data;

/// <summary>
/// The forklift and tractor sets' level files: the shared reader with the tool directives and the
/// yard props. A file with faults yields no level.
/// </summary>
/// <remarks>
/// Directives: <c>name TEXT</c>, <c>hint TEXT</c>, <c>start x z yaw</c>, <c>limit minutes seconds</c>,
/// <c>award c0 c1 c2 c3</c>, <c>unfolded</c> (the backhoe starts lowered and must be folded to park); loads <c>pallet|bale|block x z yaw [y]</c> and their spots
/// <c>spot x z yaw y [width [length]]</c> (load i goes to spot i); <c>park x z yaw</c>; scenery
/// <c>goods x z yaw [y]</c>, <c>rack x z yaw [bays]</c>, <c>truck|trailer|shed|heap x z yaw</c>,
/// <c>fence x1 z1 x2 z2</c>; <c>soil x z yaw scoops</c> (a heap the backhoe digs, facing yaw
/// from it; each scoop is a load and takes the next spot); and the props of <see cref="PropDirectives"/>.
/// </remarks>
public static class ToolLevelFile
{
    /// <summary>Highest surface a load may start on or be set down on, metres.</summary>
    public const float MaxHeight = 4.4f;

    sealed class Target
    {
        public readonly ToolLevelData level;
        public readonly PropDirectives props;

        public Target(string file)
        {
            level = new ToolLevelData { file = file };
            props = new PropDirectives(level.props);
        }
    }

    static readonly LevelDirectives<Target> Directives = Build();

    static LevelDirectives<Target> Build()
    {
        var d = new LevelDirectives<Target>()
            .Add("name", (r, t) => r.Text(ref t.level.name))
            .Add("hint", (r, t) => r.Text(ref t.level.hint))
            .Add("start", (r, t) => { r.Once(); if (r.PoseArgs(out var s)) t.level.start = s; })
            .Add("park", (r, t) => { r.Once(); if (r.PoseArgs(out var s)) t.level.park = s; })
            .Add("unfolded", (r, t) => { r.Once(); if (r.Count(1)) t.level.unfolded = true; })
            .Add("limit", (r, t) => Limit(r, t.level))
            .Add("award", (r, t) => Award(r, t.level))
            .Add("pallet", (r, t) => Placed(r, ToolThing.Pallet, t.level.loads))
            .Add("bale", (r, t) => Placed(r, ToolThing.Bale, t.level.loads))
            .Add("block", (r, t) => Placed(r, ToolThing.Block, t.level.loads))
            .Add("goods", (r, t) => Placed(r, ToolThing.Goods, t.level.scenery))
            .Add("truck", (r, t) => Posed(r, ToolThing.Truck, t.level.scenery))
            .Add("trailer", (r, t) => Posed(r, ToolThing.Trailer, t.level.scenery))
            .Add("shed", (r, t) => Posed(r, ToolThing.Shed, t.level.scenery))
            .Add("heap", (r, t) => Posed(r, ToolThing.Heap, t.level.scenery))
            .Add("rack", (r, t) => Rack(r, t.level))
            .Add("soil", (r, t) => Soil(r, t.level))
            .Add("spot", (r, t) => Spot(r, t.level))
            .Add("fence", (r, t) => Fence(r, t.level));
        PropDirectives.AddTo(d, t => t.props);
        return d;
    }

    public static ToolLevelData? Parse(string text, string file, List<LevelProblem> problems)
    {
        var r = new LevelReader(file, problems);
        var t = new Target(file);
        r.Run(text, Directives, t);
        t.props.Finish(r);
        var l = t.level;
        if (!r.Seen("name")) r.Problem("missing 'name'");
        if (!r.Seen("start")) r.Problem("missing 'start'");
        if (l.loads.Count == 0 && l.park is null) r.Problem("nothing to do: give a load and its 'spot', or 'park'");
        if (l.loads.Count != l.spots.Count) r.Problem($"{l.loads.Count} loads but {l.spots.Count} spots: every load needs its spot");
        if (l.loads.Count > 8) r.Problem("at most 8 loads");
        return r.Failed ? null : l;
    }

    static bool PoseAndHeight(LevelReader r, out Pose pose, out float y)
    {
        pose = default;
        y = 0f;
        if (r.Words.Length is not (4 or 5)) { r.Problem($"'{r.Word}' takes x z yaw and an optional height"); return false; }
        if (!r.Position(1, out float x, out float z) || !r.Yaw(3, out float yaw)) return false;
        if (r.Words.Length == 5 && !r.Number(4, 0f, MaxHeight, out y)) return false;
        pose = new Pose(x, z, yaw);
        return true;
    }

    static void Placed(LevelReader r, ToolThing kind, List<ToolPlacement> into)
    {
        if (PoseAndHeight(r, out var p, out float y)) into.Add(new ToolPlacement(kind, p, y));
    }

    static void Posed(LevelReader r, ToolThing kind, List<ToolPlacement> into)
    {
        if (r.PoseArgs(out var p)) into.Add(new ToolPlacement(kind, p));
    }

    static void Rack(LevelReader r, ToolLevelData l)
    {
        if (r.Words.Length is not (4 or 5)) { r.Problem("'rack' takes x z yaw and an optional number of bays"); return; }
        if (!r.Position(1, out float x, out float z) || !r.Yaw(3, out float yaw)) return;
        int bays = 2;
        if (r.Words.Length == 5 && !r.Int(4, 1, 8, out bays)) return;
        l.scenery.Add(new ToolPlacement(ToolThing.Rack, new Pose(x, z, yaw), 0f, bays));
    }

    /// <summary>Most scoops one heap gives.</summary>
    public const int MaxScoops = 4;

    static void Soil(LevelReader r, ToolLevelData l)
    {
        r.Once();
        if (!r.Count(5) || !r.Position(1, out float x, out float z) || !r.Yaw(3, out float yaw) || !r.Int(4, 1, MaxScoops, out int scoops)) return;
        var pose = new Pose(x, z, yaw);
        l.scenery.Add(new ToolPlacement(ToolThing.Soil, pose, 0f, scoops));
        for (int i = 0; i < scoops; i++) l.loads.Add(new ToolPlacement(ToolThing.Dirt, pose));
    }

    static void Spot(LevelReader r, ToolLevelData l)
    {
        if (r.Words.Length is < 5 or > 7) { r.Problem("'spot' takes x z yaw height and an optional width and length"); return; }
        if (!r.Position(1, out float x, out float z) || !r.Yaw(3, out float yaw) || !r.Number(4, 0f, MaxHeight, out float y)) return;
        float w = 1.6f, len = 2.0f;
        if (r.Words.Length >= 6 && !r.Number(5, 0.5f, 20f, out w)) return;
        if (r.Words.Length == 7 && !r.Number(6, 0.5f, 20f, out len)) return;
        l.spots.Add(new DropSpot(new Pose(x, z, yaw), y, w, len));
    }

    static void Fence(LevelReader r, ToolLevelData l)
    {
        if (!r.Count(5) || !r.Position(1, out float x1, out float z1) || !r.Position(3, out float x2, out float z2)) return;
        float len = MathF.Sqrt((x2 - x1) * (x2 - x1) + (z2 - z1) * (z2 - z1));
        if (len < 1f) { r.Problem("a fence must be at least 1 m long"); return; }
        l.scenery.Add(new ToolPlacement(ToolThing.Fence, new Pose(x1, z1, LevelReader.NormalYaw(MathF.Atan2(x2 - x1, z2 - z1) * 180f / MathF.PI)), 0f, len));
    }

    static void Limit(LevelReader r, ToolLevelData l)
    {
        if (!r.Limit(out int m, out float s)) return;
        l.timeLimit = true;
        l.limitMinutes = m;
        l.limitSeconds = s;
    }

    static void Award(LevelReader r, ToolLevelData l)
    {
        if (r.Award(out var a)) l.award = a;
    }
}
