/*
 * Turns the prop lines of a level file into props, either straight into the level or into a named
 * template that a later line stamps down at a pose. PropLine picks the case by the directive word,
 * and BeginTemplate and EndTemplate switch where the props go by setting and clearing _template.
 * The value checkers read _parts by index, report their own fault and return false, so callers
 * just stop. Count has to come first, because the others index _parts without a bounds check.
 */
using System.Globalization;

namespace HeavyYard.Game.Levels.Data;

public static partial class LevelFile
{
    sealed partial class Parser
    {
        /// <summary>
        /// Evaluated at each use, so the same prop code fills the open template or, with none open,
        /// the level.
        /// </summary>
        List<Prop> PropTarget => _template ?? _level.props;

        void BeginTemplate()
        {
            if (_template is not null) { Problem("templates cannot be nested"); return; }
            if (!Count(2)) return;
            string name = _parts[1];
            if (_templates.ContainsKey(name)) { Problem($"template '{name}' is defined twice"); return; }
            _template = new List<Prop>();
            // The dictionary and _template hold the same list: later lines fill it in place, and
            // Use can spot the open template by reference.
            _templates[name] = _template;
            _templateLine = _line;
        }

        void EndTemplate()
        {
            if (_template is null) Problem("'end' without 'template'");
            _template = null;
        }

        void PropLine(string word)
        {
            switch (word)
            {
                case "cone":
                    if (Count(3) && Position(1, out float x, out float z)) PropTarget.Add(new Prop(PropKind.Cone, new Pose(x, z, 0)));
                    break;
                case "cones":
                    Cones();
                    break;
                case "use":
                    Use();
                    break;
                default:
                    // Any word other than barrier or car ends up a container here, so callers must
                    // pass only prop words.
                    var kind = word switch { "barrier" => PropKind.Barrier, "car" => PropKind.Car, _ => PropKind.Container };
                    if (PoseArgs(out var pose)) PropTarget.Add(new Prop(kind, pose));
                    break;
            }
        }

        void Cones()
        {
            if (!Count(6)) return;
            if (!Position(1, out float x1, out float z1) || !Position(3, out float x2, out float z2) || !Int(5, 2, 100, out int n)) return;
            for (int i = 0; i < n; i++)
            {
                // The count is at least 2, so the divisor is never zero and both ends get a cone:
                // x from 0 to 10 with 5 cones gives 0, 2.5, 5, 7.5, 10.
                float t = i / (float)(n - 1);
                PropTarget.Add(new Prop(PropKind.Cone, new Pose(x1 + (x2 - x1) * t, z1 + (z2 - z1) * t, 0)));
            }
        }

        void Use()
        {
            if (!Count(5)) return;
            if (!_templates.TryGetValue(_parts[1], out var props)) { Problem($"unknown template '{_parts[1]}'"); return; }
            // Adding to the list while the loop below walks it would throw.
            if (ReferenceEquals(props, _template)) { Problem("a template cannot use itself"); return; }
            if (!Position(2, out float x, out float z) || !Yaw(4, out float yaw)) return;
            var at = new Pose(x, z, yaw);
            foreach (var p in props)
            {
                var placed = Place(at, p.pose);
                // An origin within the yard is not enough, since offsets can carry a prop over the
                // edge. Props placed before the failing one stay added.
                if (MathF.Abs(placed.x) > YardHalfSize || MathF.Abs(placed.z) > YardHalfSize)
                {
                    Problem($"template '{_parts[1]}' placed here puts a {p.kind.ToString().ToLowerInvariant()} off the yard");
                    return;
                }
                PropTarget.Add(new Prop(p.kind, placed));
            }
        }

        /// <summary>A pose given relative to <paramref name="at"/>, in yard coordinates.</summary>
        internal static Pose Place(Pose at, Pose local)
        {
            // Example: at (10, 20) with yaw 90, a local (0, 5) lands at (15, 20).
            float r = at.yaw * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            // A positive yaw turns clockwise seen from above: local +z goes to (sin, cos).
            float x = at.x + local.x * c + local.z * s;
            float z = at.z - local.x * s + local.z * c;
            return new Pose(x, z, NormalYaw(at.yaw + local.yaw));
        }

        static float NormalYaw(float y)
        {
            // The remainder keeps the sign of y, so -90 stays -90 and becomes 270, while 450
            // becomes 90.
            y %= 360f;
            return y < 0f ? y + 360f : y;
        }

        bool PoseArgs(out Pose pose)
        {
            pose = default;
            if (!Count(4)) return false;
            if (!Position(1, out float x, out float z) || !Yaw(3, out float yaw)) return false;
            pose = new Pose(x, z, yaw);
            return true;
        }

        bool Count(int n)
        {
            // n includes the directive word, but the message counts only values: Count(4) asks for
            // 3.
            if (_parts.Length == n) return true;
            Problem($"'{_parts[0]}' takes {n - 1} value{(n == 2 ? "" : "s")}, found {_parts.Length - 1}");
            return false;
        }

        bool Position(int i, out float x, out float z)
        {
            // Set first because a bad x skips the read of z.
            z = 0f;
            return Number(i, -YardHalfSize, YardHalfSize, out x) && Number(i + 1, -YardHalfSize, YardHalfSize, out z);
        }

        bool Yaw(int i, out float yaw)
        {
            if (!Number(i, -360f, 360f, out yaw)) return false;
            yaw = NormalYaw(yaw);
            return true;
        }

        bool Number(int i, float min, float max, out float v)
        {
            // NaN compares false with both bounds and would pass the range check, so it is
            // rejected here.
            if (!float.TryParse(_parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v) || !float.IsFinite(v))
            {
                Problem($"'{_parts[i]}' is not a number");
                return false;
            }
            if (v < min || v > max)
            {
                Problem($"{_parts[i]} is out of range ({min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)})");
                return false;
            }
            return true;
        }

        bool Int(int i, int min, int max, out int v)
        {
            if (!int.TryParse(_parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out v))
            {
                Problem($"'{_parts[i]}' is not a whole number");
                return false;
            }
            if (v < min || v > max)
            {
                Problem($"{_parts[i]} is out of range ({min} to {max})");
                return false;
            }
            return true;
        }
    }
}
