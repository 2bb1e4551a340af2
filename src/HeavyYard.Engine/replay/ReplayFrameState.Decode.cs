using System.Buffers.Binary;

namespace HeavyYard.Engine;

public sealed partial class ReplayFrameState
{
    /// <summary>What <see cref="Decode"/> returns when the bytes end inside a frame.</summary>
    public const int Short = -2;

    /// <summary>Reads the frame at <paramref name="at"/> into this state. Returns the offset after it,
    /// <see cref="Short"/> when the bytes end inside the frame (a cut-short file), or -1 when they hold
    /// what no recorder writes (a damaged one).
    /// <paramref name="end"/> is true at the end-of-frames mark, which is no frame.</summary>
    public int Decode(ReadOnlySpan<byte> d, int at, out bool end)
    {
        end = false;
        int n = at;
        if (n >= d.Length) return Short;
        byte tag = d[n++], ext = 0;
        if ((tag & (Dt | DtTicks)) == (Dt | DtTicks)) return -1;
        if ((tag & Extended) != 0)
        {
            if (n >= d.Length) return Short;
            ext = d[n++];
            if ((ext & ~(Screen | Typed | Touches | Triggers | Scroll | EndOfFrames)) != 0) return -1;
            if (ext == EndOfFrames)
            {
                if (tag != Extended) return -1;
                end = true;
                return n;
            }
            if ((ext & EndOfFrames) != 0) return -1;
        }
        if ((tag & Dt) != 0)
        {
            if (!Float(d, ref n, out dt)) return Short;
            if (!(dt >= 0f && dt <= 1f)) return -1;
        }
        if ((tag & DtTicks) != 0)
        {
            int t = 0;
            for (int shift = 0; ; shift += 7)
            {
                if (n >= d.Length) return Short;
                if (shift > 14) return -1;
                byte b = d[n++];
                t |= (b & 0x7f) << shift;
                if (b < 0x80) break;
            }
            if (t >= MaxTicks) return -1;
            dt = FromTicks(t);
        }
        if ((tag & Keys) != 0)
        {
            if (n + KeyBytes > d.Length) return Short;
            for (int i = 0; i < keys.Length; i++) keys[i] = (d[n + i / 8] & (1 << (i % 8))) != 0;
            // Bits past the last key are never set by a recorder.
            for (int i = keys.Length; i < KeyBytes * 8; i++) if ((d[n + i / 8] & (1 << (i % 8))) != 0) return -1;
            n += KeyBytes;
        }
        if ((tag & StickH) != 0 && !Float(d, ref n, out stickH)) return Short;
        if ((tag & StickV) != 0 && !Float(d, ref n, out stickV)) return Short;
        if ((tag & Pointer) != 0)
        {
            if (!(Float(d, ref n, out float x) && Float(d, ref n, out float y))) return Short;
            pointer = new Vector2(x, y);
        }
        if ((tag & PointerToggle) != 0) pointerDown = !pointerDown;
        if ((ext & Triggers) != 0 && !(Float(d, ref n, out triggerT) && Float(d, ref n, out triggerB))) return Short;
        if ((ext & Scroll) != 0 && !Float(d, ref n, out scroll)) return Short;
        if ((ext & Screen) != 0)
        {
            if (n + 8 > d.Length) return Short;
            screenW = BinaryPrimitives.ReadInt32LittleEndian(d[n..]);
            screenH = BinaryPrimitives.ReadInt32LittleEndian(d[(n + 4)..]);
            n += 8;
            if (screenW is < 1 or > 16384 || screenH is < 1 or > 16384) return -1;
        }
        typedCount = 0;
        if ((ext & Typed) != 0)
        {
            if (n >= d.Length) return Short;
            int c = d[n++];
            if (c == 0 || c > typed.Length) return -1;
            if (n + 2 * c > d.Length) return Short;
            for (int i = 0; i < c; i++) typed[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(d[(n + 2 * i)..]);
            n += 2 * c;
            typedCount = c;
        }
        if ((ext & Touches) != 0)
        {
            if (n >= d.Length) return Short;
            int c = d[n++];
            if (c > touches.Length) return -1;
            for (int i = 0; i < c; i++)
            {
                if (!(Float(d, ref n, out float x) && Float(d, ref n, out float y))) return Short;
                touches[i] = new Vector2(x, y);
            }
            touchCount = c;
        }
        else touchCount = 0;
        return n;
    }

    static bool Float(ReadOnlySpan<byte> d, ref int n, out float v)
    {
        v = 0f;
        if (n + 4 > d.Length) return false;
        v = BinaryPrimitives.ReadSingleLittleEndian(d[n..]);
        n += 4;
        return true;
    }
}
