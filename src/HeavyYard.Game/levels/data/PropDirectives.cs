namespace HeavyYard.Game.Levels.Data;

/// <summary>
/// The yard prop directives any level set can take into its table: <c>cone x z</c>,
/// <c>cones x1 z1 x2 z2 count</c>, <c>barrier x z yaw</c>, <c>car x z yaw</c>,
/// <c>container x z yaw</c>, and props grouped in a <c>template NAME</c> … <c>end</c> block placed with
/// <c>use NAME x z yaw</c>. One instance a file holds that file's templates.
/// </summary>
public sealed class PropDirectives(List<Prop> props)
{
    /// <summary>A level places at most this many props.</summary>
    public const int MaxProps = 1000;
    /// <summary>Props made in all, templates included: templates using templates cannot run away.</summary>
    public const int MaxExpansion = 4 * MaxProps;
    /// <summary>How deep templates may use templates (a template of plain props is depth 1).</summary>
    public const int MaxTemplateDepth = 4;

    readonly Dictionary<string, List<Prop>> _templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _depths = new(StringComparer.Ordinal);
    List<Prop>? _template;
    string _templateName = "";
    int _templateLine;
    int _made;
    bool _overflow;

    List<Prop> Target => _template ?? props;

    /// <summary>Adds the prop directives to a set's table; <paramref name="of"/> finds the file's instance.</summary>
    public static void AddTo<T>(LevelDirectives<T> table, Func<T, PropDirectives> of)
    {
        table.Add("cone", (r, t) => of(t).Cone(r))
            .Add("cones", (r, t) => of(t).Cones(r))
            .Add("barrier", (r, t) => of(t).Posed(r, PropKind.Barrier))
            .Add("car", (r, t) => of(t).Posed(r, PropKind.Car))
            .Add("container", (r, t) => of(t).Posed(r, PropKind.Container))
            .Add("use", (r, t) => of(t).Use(r))
            .Add("template", (r, t) => of(t).BeginTemplate(r))
            .Add("end", (r, t) => of(t).EndTemplate(r));
        table.guard = (r, t) => of(t).Allows(r);
    }

    static bool IsProp(string word) => word is "cone" or "cones" or "barrier" or "car" or "container" or "use";

    /// <summary>Inside a template only props, <c>use</c> and <c>end</c> may stand.</summary>
    bool Allows(LevelReader r)
    {
        if (_template is null || r.Word == "end" || IsProp(r.Word)) return true;
        r.Problem($"'{r.Word}' cannot be used inside a template (only props and 'use')");
        return false;
    }

    /// <summary>After the last line: a template left open is a fault at its first line.</summary>
    public void Finish(LevelReader r)
    {
        if (_template is not null) r.ProblemAt(_templateLine, "template has no 'end'");
    }

    void BeginTemplate(LevelReader r)
    {
        if (_template is not null) { r.Problem("templates cannot be nested"); return; }
        if (!r.Count(2)) return;
        string name = r.Words[1];
        if (_templates.ContainsKey(name)) { r.Problem($"template '{name}' is defined twice"); return; }
        _template = new List<Prop>();
        _templates[name] = _template;
        _depths[name] = 1;
        _templateName = name;
        _templateLine = r.Line;
    }

    void EndTemplate(LevelReader r)
    {
        if (_template is null) r.Problem("'end' without 'template'");
        _template = null;
    }

    void Cone(LevelReader r)
    {
        if (r.Count(3) && r.Position(1, out float x, out float z)) Add(r, new Prop(PropKind.Cone, new Pose(x, z, 0)));
    }

    void Posed(LevelReader r, PropKind kind)
    {
        if (r.PoseArgs(out var pose)) Add(r, new Prop(kind, pose));
    }

    void Cones(LevelReader r)
    {
        if (!r.Count(6)) return;
        if (!r.Position(1, out float x1, out float z1) || !r.Position(3, out float x2, out float z2) || !r.Int(5, 2, 100, out int n)) return;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            if (!Add(r, new Prop(PropKind.Cone, new Pose(x1 + (x2 - x1) * t, z1 + (z2 - z1) * t, 0)))) return;
        }
    }

    void Use(LevelReader r)
    {
        if (_overflow || !r.Count(5)) return;
        string name = r.Words[1];
        if (!_templates.TryGetValue(name, out var group)) { r.Problem($"unknown template '{name}'"); return; }
        if (ReferenceEquals(group, _template)) { r.Problem("a template cannot use itself"); return; }
        if (!r.Position(2, out float x, out float z) || !r.Yaw(4, out float yaw)) return;
        if (_template is not null)
        {
            int depth = Math.Max(_depths[_templateName], _depths[name] + 1);
            if (depth > MaxTemplateDepth) { r.Problem($"templates nest deeper than {MaxTemplateDepth} levels"); return; }
            _depths[_templateName] = depth;
        }
        var at = new Pose(x, z, yaw);
        foreach (var p in group)
        {
            var placed = Place(at, p.pose);
            if (MathF.Abs(placed.x) > r.HalfSize || MathF.Abs(placed.z) > r.HalfSize)
            {
                r.Problem($"template '{name}' placed here puts a {p.kind.ToString().ToLowerInvariant()} off the yard");
                return;
            }
            if (!Add(r, new Prop(p.kind, placed))) return;
        }
    }

    /// <summary>Adds a prop where the line stands; past the bounds, one fault and nothing more is made.</summary>
    bool Add(LevelReader r, Prop prop)
    {
        if (_overflow) return false;
        if (++_made > MaxExpansion || (_template is null && props.Count >= MaxProps))
        {
            _overflow = true;
            r.Problem(_made > MaxExpansion
                ? $"the templates expand to more than {MaxExpansion} props"
                : $"the level places more than {MaxProps} props");
            return false;
        }
        Target.Add(prop);
        return true;
    }

    /// <summary>A pose given relative to <paramref name="at"/>, in yard coordinates.</summary>
    internal static Pose Place(Pose at, Pose local)
    {
        float r = at.yaw * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // A positive yaw turns clockwise seen from above: local +z goes to (sin, cos).
        float x = at.x + local.x * c + local.z * s;
        float z = at.z - local.x * s + local.z * c;
        return new Pose(x, z, LevelReader.NormalYaw(at.yaw + local.yaw));
    }
}
