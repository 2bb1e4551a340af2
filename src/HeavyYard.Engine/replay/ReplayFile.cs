using System.Buffers.Binary;

namespace HeavyYard.Engine;

/// <summary>
/// A replay read back and checked whole before a frame of it plays: its header, its frames and the
/// state hash and outcome its run ended on. A file that is cut short, damaged or not a replay is
/// refused with the reason; nothing here throws on bad bytes.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>Replays are read up to this size (an hour of window frames is well under it).</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    readonly byte[] _bytes;
    readonly int _framesAt;
    readonly byte _format;

    ReplayFile(byte[] bytes, int framesAt, ReplayHeader header)
    {
        _bytes = bytes;
        _framesAt = framesAt;
        _format = bytes[4];
        Header = header;
    }

    public ReplayHeader Header { get; }
    /// <summary>The file's size in bytes.</summary>
    public int Length => _bytes.Length;
    public int Frames { get; private set; }
    public ulong StateHash { get; private set; }
    public string Outcome { get; private set; } = "";
    /// <summary>Game time the run took: its frames' times added up.</summary>
    public double Seconds { get; private set; }

    /// <summary>Reads a replay through the safe file opener (a regular file, size-capped).</summary>
    public static ReplayFile? Load(string path, out string fault)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        var bytes = SafeFile.ReadBytes(path, MaxBytes, out fault, folder);
        if (bytes is null) return null;
        return Parse(bytes, out fault);
    }

    public static ReplayFile? Parse(byte[] d, out string fault)
    {
        fault = "";
        if (d.Length < 9 || !d.AsSpan(0, 4).SequenceEqual(ReplayWriter.Magic)) { fault = "is not a replay file"; return null; }
        if (d[4] is < ReplayWriter.OldestFormat or > ReplayWriter.Format)
        {
            fault = $"has replay format {d[4]}, this game reads formats {ReplayWriter.OldestFormat} to {ReplayWriter.Format}";
            return null;
        }
        int headLen = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(5));
        if (headLen < 0 || headLen > d.Length - 9) { fault = "is cut short (in its header)"; return null; }
        ReplayHeader header;
        try
        {
            using var r = new BinaryReader(new MemoryStream(d, 9, headLen, writable: false), System.Text.Encoding.UTF8);
            header = ReplayHeader.Read(r);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException or ArgumentException)
        {
            fault = "has a damaged header";
            return null;
        }
        var file = new ReplayFile(d, 9 + headLen, header);
        return file.CheckFrames(out fault) ? file : null;
    }

    bool CheckFrames(out string fault)
    {
        var state = new ReplayFrameState(_format);
        int at = _framesAt, frames = 0;
        double seconds = 0;
        bool end = false;
        while (!end)
        {
            int next = state.Decode(_bytes, at, out end);
            if (next < 0)
            {
                fault = next == ReplayFrameState.Short ? $"is cut short after {frames} frames (the run did not finish writing it)"
                    : $"is damaged at frame {frames}";
                return false;
            }
            at = next;
            if (!end) { frames++; seconds += state.dt; }
        }
        // Footer: frame count, state hash, outcome, checksum, end mark.
        const int fixedPart = 4 + 8;
        if (at + fixedPart + 1 + 8 + 4 > _bytes.Length) { fault = $"is cut short after {frames} frames (no final state)"; return false; }
        int counted = BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(at));
        StateHash = BinaryPrimitives.ReadUInt64LittleEndian(_bytes.AsSpan(at + 4));
        int strLen = _bytes[at + fixedPart];
        if (strLen > 64 || at + fixedPart + 1 + strLen + 12 != _bytes.Length) { fault = "is damaged after its frames"; return false; }
        Outcome = System.Text.Encoding.UTF8.GetString(_bytes, at + fixedPart + 1, strLen);
        int sumAt = at + fixedPart + 1 + strLen;
        var sum = new StateHash();
        sum.Add(_bytes.AsSpan(0, sumAt));
        if (counted != frames || BinaryPrimitives.ReadUInt64LittleEndian(_bytes.AsSpan(sumAt)) != sum.Value
            || !_bytes.AsSpan(sumAt + 8).SequenceEqual(ReplayWriter.EndMagic))
        {
            fault = "is damaged (its checksum does not match)";
            return false;
        }
        Frames = frames;
        Seconds = seconds;
        fault = "";
        return true;
    }

    /// <summary>A fresh player over the frames, for one playback.</summary>
    public ReplayPlayback Play() => new(_bytes, _framesAt, Frames, _format);
}
