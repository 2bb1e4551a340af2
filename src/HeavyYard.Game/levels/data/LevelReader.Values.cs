using System.Globalization;

namespace HeavyYard.Game.Levels.Data;

/// <summary>The checked readers of a directive's values: each reports its own fault and returns false.</summary>
public sealed partial class LevelReader
{
    /// <summary>True when the line has exactly <paramref name="n"/> words, the directive included.</summary>
    public bool Count(int n)
    {
        if (Words.Length == n) return true;
        Problem($"'{Word}' takes {n - 1} value{(n == 2 ? "" : "s")}, found {Words.Length - 1}");
        return false;
    }

    /// <summary>The rest of the line after the directive, given once, 1 to 60 characters.</summary>
    public void Text(ref string into)
    {
        Once();
        string rest = LineText[Word.Length..].Trim();
        if (rest.Length == 0) Problem($"'{Word}' needs a text");
        else if (rest.Length > 60) Problem($"'{Word}' is longer than 60 characters");
        else into = rest;
    }

    /// <summary>An x z position on the yard from words i and i+1.</summary>
    public bool Position(int i, out float x, out float z)
    {
        z = 0f;
        return Number(i, -YardHalfSize, YardHalfSize, out x) && Number(i + 1, -YardHalfSize, YardHalfSize, out z);
    }

    /// <summary>A heading in degrees from -360 to 360, read back in [0, 360).</summary>
    public bool Yaw(int i, out float yaw)
    {
        if (!Number(i, -360f, 360f, out yaw)) return false;
        yaw = NormalYaw(yaw);
        return true;
    }

    /// <summary>A directive of the form <c>word x z yaw</c>.</summary>
    public bool PoseArgs(out Pose pose)
    {
        pose = default;
        if (!Count(4)) return false;
        if (!Position(1, out float x, out float z) || !Yaw(3, out float yaw)) return false;
        pose = new Pose(x, z, yaw);
        return true;
    }

    public bool Number(int i, float min, float max, out float v)
    {
        if (!float.TryParse(Words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v) || !float.IsFinite(v))
        {
            Problem($"'{Words[i]}' is not a number");
            return false;
        }
        if (v < min || v > max)
        {
            Problem($"{Words[i]} is out of range ({min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)})");
            return false;
        }
        return true;
    }

    public bool Int(int i, int min, int max, out int v)
    {
        if (!int.TryParse(Words[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out v))
        {
            Problem($"'{Words[i]}' is not a whole number");
            return false;
        }
        if (v < min || v > max)
        {
            Problem($"{Words[i]} is out of range ({min} to {max})");
            return false;
        }
        return true;
    }

    /// <summary>A yaw in degrees brought into [0, 360).</summary>
    public static float NormalYaw(float y)
    {
        y %= 360f;
        return y < 0f ? y + 360f : y;
    }
}
