using System.Globalization;
using HeavyYard.Engine;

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

    /// <summary>True when the directive has <paramref name="min"/> to <paramref name="max"/> values after
    /// it (optional ones at the end); unlike <see cref="Count"/>, the directive itself is not counted.</summary>
    public bool Values(int min, int max)
    {
        int n = Words.Length - 1;
        if (n >= min && n <= max) return true;
        Problem(min == max ? $"'{Word}' takes {min} value{(min == 1 ? "" : "s")}, found {n}" : $"'{Word}' takes {min} to {max} values, found {n}");
        return false;
    }

    /// <summary>The line after its first <paramref name="words"/> words, trimmed ("" when nothing follows).</summary>
    public string Rest(int words)
    {
        string r = LineText;
        for (int w = 0; w < words && w < Words.Length; w++) r = r.TrimStart()[Words[w].Length..];
        return r.Trim();
    }

    /// <summary>The rest of the line after the directive, given once, 1 to <paramref name="maxLength"/> characters.</summary>
    public void Text(ref string into, int maxLength = 60)
    {
        Once();
        string rest = Rest(1);
        if (rest.Length == 0) Problem($"'{Word}' needs a text");
        // Counted as a player reads it: an emoji or an accented letter is one character.
        else if (TextElements.Count(rest) > maxLength) Problem($"'{Word}' is longer than {maxLength} characters");
        // Shown on screen and written to the log: no escape sequences or other control characters.
        else if (rest.AsSpan().IndexOfAnyInRange('\0', '\u001F') >= 0 || rest.Contains('\u007F')) Problem($"'{Word}' holds a control character");
        else into = rest;
    }

    /// <summary>An x z position on the yard from words i and i+1.</summary>
    public bool Position(int i, out float x, out float z)
    {
        z = 0f;
        return Number(i, -HalfSize, HalfSize, out x) && Number(i + 1, -HalfSize, HalfSize, out z);
    }

    /// <summary>An x z yaw pose from words i to i+2.</summary>
    public bool PoseAt(int i, out Pose pose)
    {
        pose = default;
        if (!Position(i, out float x, out float z) || !Yaw(i + 2, out float yaw)) return false;
        pose = new Pose(x, z, yaw);
        return true;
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
        return Count(4) && PoseAt(1, out pose);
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

    /// <summary><c>limit minutes seconds</c>, given once: a time limit of at least 10 seconds.</summary>
    public bool Limit(out int minutes, out float seconds)
    {
        Once();
        seconds = 0f;
        minutes = 0;
        if (!Count(3) || !Int(1, 0, 99, out minutes) || !Number(2, 0f, 59f, out seconds)) return false;
        if (minutes == 0 && seconds < 10f) { Problem("a time limit under 10 seconds cannot be played"); return false; }
        return true;
    }

    /// <summary><c>award c0 c1 c2 c3</c>, given once: coins and experience for 0, 1, 2 and 3 hits.</summary>
    public bool Award(out int[] award)
    {
        Once();
        award = new int[4];
        if (!Count(5)) return false;
        for (int i = 0; i < 4; i++) if (!Int(i + 1, 0, 100000, out award[i])) return false;
        return true;
    }

    /// <summary>A yaw in degrees brought into [0, 360).</summary>
    public static float NormalYaw(float y)
    {
        y %= 360f;
        return y < 0f ? y + 360f : y;
    }
}
