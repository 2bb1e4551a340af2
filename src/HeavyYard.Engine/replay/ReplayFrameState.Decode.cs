using System.Buffers.Binary;

namespace HeavyYard.Engine;

public sealed partial class ReplayFrameState
{
    /// <summary>Reads the frame at <paramref name="at"/> into this state. Returns the offset after it,
    /// or -1 when the bytes run out or hold what no recorder writes (a cut-short or damaged file).
    /// <paramref name="end"/> is true at the end-of-frames mark, which is no frame.</summary>
    public int Decode(ReadOnlySpan<byte> d, int at, out bool end)
    {
        end = false;
        int n = at;
        if (n >= d.Length) return -1;
        byte tag = d[n++], ext = 0;
        if ((tag & Extended) != 0)
        {
            if (n >= d.Length) return -1;
            ext = d[n++];
            if ((ext & ~(Screen | Typed | Touches | EndOfFrames)) != 0) return -1;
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
            if (!Float(d, ref n, out dt) || !(dt >= 0f && dt <= 1f)) return -1;
        }
        if ((tag & Keys) != 0)
        {
            if (n + KeyBytes > d.Length) return -1;
            for (int i = 0; i < keys.Length; i++) keys[i] = (d[n + i / 8] & (1 << (i % 8))) != 0;
            // Bits past the last key are never set by a recorder.
            for (int i = keys.Length; i < KeyBytes * 8; i++) if ((d[n + i / 8] & (1 << (i % 8))) != 0) return -1;
            n += KeyBytes;
        }
        if ((tag & Stick) != 0 && !(Float(d, ref n, out stickH) && Float(d, ref n, out stickV))) return -1;
        if ((tag & Triggers) != 0 && !(Float(d, ref n, out triggerT) && Float(d, ref n, out triggerB))) return -1;
        if ((tag & Pointer) != 0)
        {
            if (!(Float(d, ref n, out float x) && Float(d, ref n, out float y))) return -1;
            pointer = new Vector2(x, y);
        }
        if ((tag & PointerToggle) != 0) pointerDown = !pointerDown;
        if ((tag & Scroll) != 0 && !Float(d, ref n, out scroll)) return -1;
        if ((ext & Screen) != 0)
        {
            if (n + 8 > d.Length) return -1;
            screenW = BinaryPrimitives.ReadInt32LittleEndian(d[n..]);
            screenH = BinaryPrimitives.ReadInt32LittleEndian(d[(n + 4)..]);
            n += 8;
            if (screenW is < 1 or > 16384 || screenH is < 1 or > 16384) return -1;
        }
        typedCount = 0;
        if ((ext & Typed) != 0)
        {
            if (n >= d.Length) return -1;
            int c = d[n++];
            if (c == 0 || c > typed.Length || n + 2 * c > d.Length) return -1;
            for (int i = 0; i < c; i++) typed[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(d[(n + 2 * i)..]);
            n += 2 * c;
            typedCount = c;
        }
        if ((ext & Touches) != 0)
        {
            if (n >= d.Length) return -1;
            int c = d[n++];
            if (c > touches.Length) return -1;
            for (int i = 0; i < c; i++)
            {
                if (!(Float(d, ref n, out float x) && Float(d, ref n, out float y))) return -1;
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
