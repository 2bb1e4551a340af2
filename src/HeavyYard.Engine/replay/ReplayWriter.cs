namespace HeavyYard.Engine;

/// <summary>
/// Writes a replay as its run goes: the header at once, then each frame's input changes into a fixed
/// buffer that reaches the file every <see cref="FlushFrames"/> frames (or sooner when it fills), so a
/// killed process keeps the run up to the last flush and a steady frame allocates nothing. The end
/// writes the final state hash, the outcome and a checksum of the whole file.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    internal static ReadOnlySpan<byte> Magic => "HYRP"u8;
    internal static ReadOnlySpan<byte> EndMagic => "HYND"u8;
    /// <summary>The format this game writes: 5 added the look stick.</summary>
    internal const byte Format = 5;
    /// <summary>The oldest format this game still reads (4: no look stick).</summary>
    internal const byte OldestFormat = 4;
    /// <summary>Frames gathered before they are written to the file.</summary>
    public const int FlushFrames = 30;

    readonly Stream _out;
    readonly ReplayFrameState _state = new();
    readonly byte[] _buffer = new byte[8192];
    int _used, _sinceFlush;
    StateHash _sum;
    bool _ended;

    public ReplayWriter(Stream output, ReplayHeader header)
    {
        _out = output;
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true)) header.Write(w);
        Magic.CopyTo(_buffer);
        _buffer[4] = Format;
        Put(Magic.Length + 1);
        var head = ms.GetBuffer().AsSpan(0, (int)ms.Length);
        Span<byte> len = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(len, head.Length);
        Raw(len);
        Raw(head);
        Flush();
    }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Bytes written so far, the buffered ones included.</summary>
    public long Bytes { get; private set; }

    public void Frame(InputFrame frame, float dt)
    {
        if (_ended) return;
        if (_used + ReplayFrameState.MaxFrameBytes > _buffer.Length) Flush();
        Put(_state.Encode(frame, dt, _buffer.AsSpan(_used)));
        Frames++;
        if (++_sinceFlush >= FlushFrames) Flush();
    }

    /// <summary>Closes the run: end mark, frame count, state hash, outcome, checksum.</summary>
    public void End(ulong stateHash, string outcome)
    {
        if (_ended) return;
        Flush();
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(ReplayFrameState.EndMark);
            w.Write(Frames); w.Write(stateHash); w.Write(outcome);
        }
        Raw(ms.GetBuffer().AsSpan(0, (int)ms.Length));
        Flush();
        Span<byte> sum = stackalloc byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(sum, _sum.Value);
        Raw(sum);
        Raw(EndMagic);
        Flush();
        _ended = true;
    }

    void Raw(ReadOnlySpan<byte> bytes)
    {
        if (_used + bytes.Length > _buffer.Length) Flush();
        if (bytes.Length > _buffer.Length) { _sum.Add(bytes); _out.Write(bytes); Bytes += bytes.Length; return; }
        bytes.CopyTo(_buffer.AsSpan(_used));
        Put(bytes.Length);
    }

    void Put(int n)
    {
        _used += n;
        Bytes += n;
    }

    void Flush()
    {
        _sinceFlush = 0;
        if (_used == 0) return;
        var span = _buffer.AsSpan(0, _used);
        _sum.Add(span);
        _out.Write(span);
        _out.Flush();
        _used = 0;
    }

    public void Dispose()
    {
        Flush();
        _out.Dispose();
    }
}
