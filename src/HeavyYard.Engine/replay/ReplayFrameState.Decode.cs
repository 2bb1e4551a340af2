/*
 * Decodes a recorded input stream one frame at a time, each frame stored as changes to the state
 * left by the one before. Flag bytes come first and say which fields follow; the fields carry no
 * marks of their own, so they must be read in exactly the order they were written. Decode uses
 * Axis, Varint and Float, which move the shared offset n forward as they read. Frames must
 * therefore be decoded in sequence from the first, on one state object. After a negative result
 * the state may be half updated and should not be played on.
 */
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
        // Running out of bytes exactly between frames also counts as cut short, since a whole
        // stream closes with an end mark. A frame whose tag is 0 is one byte long and keeps the
        // held values as they were.
        if (n >= d.Length) return Short;
        byte tag = d[n++], ext = 0, more = 0;
        if ((tag & Extended) != 0)
        {
            if (n >= d.Length) return Short;
            ext = d[n++];
            if ((ext & PointerWhole) != 0 && (tag & Pointer) == 0) return -1;
            // Before format 5 the end mark is two bytes, Extended then EndOfFrames. From format 5
            // on it is three, Extended, More and End. Either must match exactly, so an end bit
            // mixed with other flags is refused as damage.
            if (_format < 5)
            {
                if (ext == EndOfFrames)
                {
                    if (tag != Extended) return -1;
                    end = true;
                    return n;
                }
                if ((ext & EndOfFrames) != 0) return -1;
            }
            else if ((ext & More) != 0)
            {
                if (n >= d.Length) return Short;
                more = d[n++];
                if ((more & End) != 0)
                {
                    if (tag != Extended || ext != More || more != End) return -1;
                    end = true;
                    return n;
                }
                // A third byte must announce at least one look axis and carry no other bit.
                if (more == 0 || (more & ~(LookH | LookV)) != 0) return -1;
            }
        }
        // Frame time has four cases: both bits mean a signed change in ticks from the last dt, Dt
        // alone a raw float, DtTicks alone a tick count, and neither keeps the last dt. The first
        // case needs the last dt to be a whole number of ticks.
        if ((tag & (Dt | DtTicks)) == (Dt | DtTicks))
        {
            if (!WholeTicks(dt, out int before)) return -1;
            if (!Varint(d, ref n, out uint z, out bool cut)) return cut ? Short : -1;
            // Summed as long so a damaged change cannot wrap round into the valid range.
            long t = (long)before + Unzig(z);
            if (t < 0 || t >= MaxTicks) return -1;
            dt = FromTicks((int)t);
        }
        else if ((tag & Dt) != 0)
        {
            if (!Float(d, ref n, out dt)) return Short;
            // Written as a negated range test so that NaN is refused too.
            if (!(dt >= 0f && dt <= 1f)) return -1;
        }
        else if ((tag & DtTicks) != 0)
        {
            if (!Varint(d, ref n, out uint t, out bool cut)) return cut ? Short : -1;
            if (t >= MaxTicks) return -1;
            dt = FromTicks((int)t);
        }
        if ((tag & Keys) != 0)
        {
            if (n + KeyBytes > d.Length) return Short;
            // Key i is bit i % 8 of byte i / 8, so key 10 is bit 2 of byte 1. The whole key set is
            // replaced, not just the keys that changed.
            for (int i = 0; i < RecordedKeys; i++) keys[i] = (d[n + i / 8] & (1 << (i % 8))) != 0;
            // Bits past the last key are never set by a recorder.
            for (int i = RecordedKeys; i < KeyBytes * 8; i++) if ((d[n + i / 8] & (1 << (i % 8))) != 0) return -1;
            n += KeyBytes;
        }
        int r;
        if ((tag & StickH) != 0 && (r = Axis(d, ref n, ref stickH)) < 0) return r;
        if ((tag & StickV) != 0 && (r = Axis(d, ref n, ref stickV)) < 0) return r;
        if ((tag & Pointer) != 0)
        {
            if ((ext & PointerWhole) != 0)
            {
                Whole(pointer.X, out int px);
                Whole(pointer.Y, out int py);
                // Whichever read fails, cut was last set by that read, so it tells a short file
                // from a damaged one.
                if (!Varint(d, ref n, out uint zx, out bool cut) || !Varint(d, ref n, out uint zy, out cut)) return cut ? Short : -1;
                long x = (long)px + Unzig(zx), y = (long)py + Unzig(zy);
                if (Math.Abs(x) > MaxWhole || Math.Abs(y) > MaxWhole) return -1;
                pointer = new Vector2(x, y);
            }
            else
            {
                if (!(Float(d, ref n, out float x) && Float(d, ref n, out float y))) return Short;
                pointer = new Vector2(x, y);
            }
        }
        // Only the flip is stored, so the button is right only if each earlier frame was decoded.
        if ((tag & PointerToggle) != 0) pointerDown = !pointerDown;
        if ((ext & Triggers) != 0 && ((r = Axis(d, ref n, ref triggerT)) < 0 || (r = Axis(d, ref n, ref triggerB)) < 0)) return r;
        if ((ext & Scroll) != 0 && !Float(d, ref n, out scroll)) return Short;
        if ((ext & Screen) != 0)
        {
            if (n + 8 > d.Length) return Short;
            screenW = BinaryPrimitives.ReadInt32LittleEndian(d[n..]);
            screenH = BinaryPrimitives.ReadInt32LittleEndian(d[(n + 4)..]);
            n += 8;
            if (screenW is < 1 or > 16384 || screenH is < 1 or > 16384) return -1;
        }
        // Typed characters, touches and presses belong to a single frame, so their counts are
        // reset here and below when their flag is absent. Old array entries stay but lie beyond
        // the count.
        typedCount = 0;
        if ((ext & Typed) != 0)
        {
            if (n >= d.Length) return Short;
            int c = d[n++];
            // An empty list is refused, as its flag should then not be set; touches below do
            // accept a count of zero.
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
        pressCount = 0;
        if ((ext & Presses) != 0)
        {
            if (n >= d.Length) return Short;
            int c = d[n++];
            if (c == 0 || c > presses.Length) return -1;
            for (int i = 0; i < c; i++)
            {
                if (n + 2 > d.Length) return Short;
                byte kind = d[n], len = d[n + 1];
                // Kind and name length are checked before the name is read, so a bad length
                // reports damage rather than a short file.
                if (kind > (byte)ScriptedPressKind.Click || len == 0 || len > MaxNameBytes) return -1;
                n += 2;
                if (n + len > d.Length) return Short;
                presses[i] = new ScriptedPress((ScriptedPressKind)kind, System.Text.Encoding.UTF8.GetString(d.Slice(n, len)));
                n += len;
            }
            pressCount = c;
        }
        // more stays 0 below format 5, so older streams never reach these two reads.
        if ((more & LookH) != 0 && (r = Axis(d, ref n, ref lookH)) < 0) return r;
        if ((more & LookV) != 0 && (r = Axis(d, ref n, ref lookV)) < 0) return r;
        return n;
    }

    /// <summary>Reads an axis written by PutAxis over <paramref name="v"/>; 0, or Short or -1.</summary>
    static int Axis(ReadOnlySpan<byte> d, ref int n, ref float v)
    {
        if (!Varint(d, ref n, out uint c, out bool cut)) return cut ? Short : -1;
        // Zero announces a raw float. Any other code is one more than the packed change in steps,
        // which is why 1 is taken off: from step 3, a change of +2 gives 5 / AxisSteps. Results
        // beyond 16 either way are refused.
        if (c == 0) return Float(d, ref n, out v) ? 0 : Short;
        Step(v, out int before);
        long k = (long)before + Unzig(c - 1);
        if (Math.Abs(k) > 16L * InputFrame.AxisSteps) return -1;
        v = (int)k / (float)InputFrame.AxisSteps;
        return 0;
    }

    /// <summary>A varint of at most five bytes; false when the bytes end inside it (<paramref name="cut"/>)
    /// or it runs on too long.</summary>
    static bool Varint(ReadOnlySpan<byte> d, ref int n, out uint v, out bool cut)
    {
        // Seven bits per byte, lowest first, with the high bit set while more follow: AC 02 is 44
        // + (2 << 7) = 300.
        v = 0;
        cut = false;
        for (int shift = 0; shift <= 28; shift += 7)
        {
            if (n >= d.Length) { cut = true; return false; }
            byte b = d[n++];
            v |= (uint)(b & 0x7f) << shift;
            if (b < 0x80) return true;
        }
        // Five bytes all asked for another. cut is still false, so callers report damage.
        return false;
    }

    static bool Float(ReadOnlySpan<byte> d, ref int n, out float v)
    {
        // On failure v becomes 0 and n stays put, so a field passed straight in loses its earlier
        // value.
        v = 0f;
        if (n + 4 > d.Length) return false;
        v = BinaryPrimitives.ReadSingleLittleEndian(d[n..]);
        n += 4;
        return true;
    }
}
