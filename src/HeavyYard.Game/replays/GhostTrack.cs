using System.Buffers.Binary;
using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>
/// Where a run's machine went: the pose of each of its moving parts (the vehicle's body, a trailer,
/// a crane's boom) ten times a second of game time, kept beside the run's replay so a later run can
/// show it as a ghost without simulating it again. Bounded: a run longer than
/// <see cref="MaxSamples"/> samples keeps its first ten minutes.
/// </summary>
public sealed class GhostTrack
{
    public const float Interval = 0.1f;
    public const int MaxSamples = 6000, MaxParts = 8;
    /// <summary>A file holding the longest track of the most parts, with room for its header.</summary>
    public const long MaxBytes = 64 + (long)MaxSamples * (1 + 7 * MaxParts) * 4;
    static ReadOnlySpan<byte> Magic => "HYGH"u8;
    const byte Format = 1;
    const int HeaderBytes = 4 + 1 + 8 + 4 + 4;

    float[] _data = [];
    int _stride;

    public int Parts { get; private set; }
    public int Count { get; private set; }
    /// <summary>Hash of the level file's text the run was made on.</summary>
    public ulong LevelHash { get; private set; }
    public float Duration => Count == 0 ? 0f : _data[(Count - 1) * _stride];

    /// <summary>Starts a new track of <paramref name="parts"/> parts, reusing the buffer when it is big enough.</summary>
    public void Begin(int parts, ulong levelHash)
    {
        Parts = Math.Clamp(parts, 0, MaxParts);
        _stride = 1 + 7 * Parts;
        if (_data.Length < MaxSamples * _stride) _data = new float[MaxSamples * _stride];
        Count = 0;
        LevelHash = levelHash;
    }

    public bool Full => Count >= MaxSamples;

    /// <summary>Adds a sample at <paramref name="time"/> seconds from the run's start; parts are then set with <see cref="Set"/>.</summary>
    public bool Add(float time)
    {
        if (Full || Parts == 0) return false;
        _data[Count * _stride] = time;
        Count++;
        return true;
    }

    /// <summary>Sets a part's pose in the sample added last.</summary>
    public void Set(int part, Vector3 p, Quaternion q)
    {
        int at = (Count - 1) * _stride + 1 + part * 7;
        _data[at] = p.X; _data[at + 1] = p.Y; _data[at + 2] = p.Z;
        _data[at + 3] = q.X; _data[at + 4] = q.Y; _data[at + 5] = q.Z; _data[at + 6] = q.W;
    }

    /// <summary>Keeps a part where the sample before had it (a part gone from the scene).</summary>
    public void Hold(int part)
    {
        if (Count < 2) { Set(part, Vector3.Zero, Quaternion.Identity); return; }
        Read(Count - 2, part, out var p, out var q);
        Set(part, p, q);
    }

    public float TimeAt(int sample) => _data[sample * _stride];

    /// <summary>A part's pose at <paramref name="time"/>: between the samples around it, held at the ends.
    /// <paramref name="cursor"/> remembers where the last look ended, so a track played forwards costs O(1).</summary>
    public void Pose(int part, float time, ref int cursor, out Vector3 p, out Quaternion q)
    {
        if (Count == 0) { p = Vector3.Zero; q = Quaternion.Identity; return; }
        cursor = Math.Clamp(cursor, 0, Count - 1);
        while (cursor > 0 && TimeAt(cursor) > time) cursor--;
        while (cursor < Count - 1 && TimeAt(cursor + 1) <= time) cursor++;
        Read(cursor, part, out var p0, out var q0);
        if (cursor == Count - 1 || time <= TimeAt(cursor)) { p = p0; q = q0; return; }
        Read(cursor + 1, part, out var p1, out var q1);
        float t0 = TimeAt(cursor), t1 = TimeAt(cursor + 1);
        float f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        p = Vector3.Lerp(p0, p1, f);
        q = Quaternion.Normalize(Quaternion.Slerp(q0, q1, f));
    }

    void Read(int sample, int part, out Vector3 p, out Quaternion q)
    {
        int at = sample * _stride + 1 + part * 7;
        p = new Vector3(_data[at], _data[at + 1], _data[at + 2]);
        q = new Quaternion(_data[at + 3], _data[at + 4], _data[at + 5], _data[at + 6]);
    }

    public byte[] ToBytes()
    {
        int floats = Count * _stride;
        var b = new byte[HeaderBytes + floats * 4];
        Magic.CopyTo(b);
        b[4] = Format;
        BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(5), LevelHash);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(13), Parts);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(17), Count);
        for (int i = 0; i < floats; i++) BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(HeaderBytes + i * 4), _data[i]);
        return b;
    }

    /// <summary>Reads a track; null with the reason for anything but a whole, sound one.</summary>
    public static GhostTrack? Parse(byte[] b, out string fault)
    {
        fault = "";
        if (b.Length < HeaderBytes || !b.AsSpan(0, 4).SequenceEqual(Magic) || b[4] != Format) { fault = "is not a ghost track"; return null; }
        int parts = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(13)), count = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(17));
        if (parts < 1 || parts > MaxParts || count < 1 || count > MaxSamples) { fault = $"holds {parts} parts and {count} samples"; return null; }
        var t = new GhostTrack();
        t.Begin(parts, BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(5)));
        if (b.Length != HeaderBytes + (long)count * t._stride * 4) { fault = "is cut short or has bytes after its end"; return null; }
        float last = float.NegativeInfinity;
        for (int i = 0; i < count * t._stride; i++)
        {
            float v = BinaryPrimitives.ReadSingleLittleEndian(b.AsSpan(HeaderBytes + i * 4));
            if (!float.IsFinite(v) || MathF.Abs(v) > 1e6f) { fault = "holds a pose out of range"; return null; }
            if (i % t._stride == 0)
            {
                if (v < last) { fault = "goes back in time"; return null; }
                last = v;
            }
            t._data[i] = v;
        }
        t.Count = count;
        for (int i = 0; i < count; i++)
            for (int part = 0; part < parts; part++)
            {
                t.Read(i, part, out _, out var q);
                if (MathF.Abs(q.LengthSquared() - 1f) > 0.01f) { fault = "holds a turn that is no rotation"; return null; }
            }
        return t;
    }

    public static GhostTrack? Load(string path, out string fault)
    {
        var bytes = SafeFile.ReadBytes(path, MaxBytes, out fault, Path.GetDirectoryName(Path.GetFullPath(path)));
        return bytes is null ? null : Parse(bytes, out fault);
    }
}
