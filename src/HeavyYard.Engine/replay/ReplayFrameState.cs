using System.Buffers.Binary;

namespace HeavyYard.Engine;

/// <summary>
/// One frame's input as a replay keeps it, and the change coding between frames: a frame writes a tag
/// byte naming what differs from the frame before and then only those values, so a frame where nothing
/// changed costs one byte. The recorder encodes with it, the player decodes with it.
/// </summary>
public sealed partial class ReplayFrameState
{
    // Tag bits; Extended means a second tag byte follows.
    // The two stick axes have a bit each: a driver often steers at a steady throttle.
    // Dt: the frame time as a float. DtTicks: a whole number of ticks (the window's are), as a varint;
    // both: the change in ticks from the frame before (a window's frames differ by a little jitter).
    internal const byte Dt = 0x01, Keys = 0x02, StickH = 0x04, StickV = 0x08, Pointer = 0x10,
        PointerToggle = 0x20, DtTicks = 0x40, Extended = 0x80;
    /// <summary>Ticks a second of the window's frame times (see <see cref="Quantize"/>).</summary>
    public const int TicksPerSecond = 100_000;
    const int MaxTicks = 1 << 21;
    // Second tag byte: what changes seldom. PointerWhole: the pointer moved to whole pixels, coded as the
    // change in pixels; Presses: buttons a script pressed by name.
    // In format 4 the second tag's top bit alone is the end-of-frames mark; from format 5 on it says a
    // third tag byte follows (More), whose top bit is the end mark instead (the mark is then three bytes).
    internal const byte Screen = 0x01, Typed = 0x02, Touches = 0x04, Triggers = 0x08, Scroll = 0x10,
        PointerWhole = 0x20, Presses = 0x40, EndOfFrames = 0x80, More = 0x80;
    // Third tag byte: the look stick's two axes; End: the end of the frames.
    internal const byte LookH = 0x01, LookV = 0x02, End = 0x80;
    /// <summary>The end-of-frames mark the writer puts after the last frame.</summary>
    internal static ReadOnlySpan<byte> EndMark => [Extended, More, End];
    /// <summary>Keys a replay records: all but the direction pad, which only moves the interface's focus
    /// (so the key bytes, and the files written before it, stay as they were).</summary>
    internal const int RecordedKeys = (int)KeyCode.DpadUp;
    internal const int KeyBytes = (RecordedKeys + 7) / 8;
    /// <summary>Longest button name a replay keeps, in UTF-8 bytes (a press of a longer one is left out).</summary>
    public const int MaxNameBytes = 100;
    const int MaxWhole = 1 << 20;
    /// <summary>The most one frame can take: both tags, every value, a full typing buffer, all touches
    /// and scripted presses.</summary>
    public const int MaxFrameBytes = 3 + 5 + KeyBytes + 5 * 2 + 5 * 2 + 5 * 4 + 4 + 8 + 1 + 64 + 1 + 8 * (InputFrame.MaxTouches - 1)
        + 1 + InputFrame.MaxPresses * (2 + MaxNameBytes) + 5 * 2;

    readonly byte _format;

    /// <summary>A state for coding the frames of a replay of <paramref name="format"/> (this game writes
    /// <see cref="ReplayWriter.Format"/> and reads back to <see cref="ReplayWriter.OldestFormat"/>).</summary>
    public ReplayFrameState(byte format = ReplayWriter.Format) => _format = format;

    public float dt;
    public readonly bool[] keys = new bool[(int)KeyCode.Count];
    public float stickH = float.NaN, stickV = float.NaN, lookH = float.NaN, lookV = float.NaN, triggerT, triggerB, scroll;
    public Vector2 pointer;
    public bool pointerDown;
    public int screenW = 1280, screenH = 720;
    public readonly char[] typed = new char[32];
    public int typedCount;
    public readonly Vector2[] touches = new Vector2[InputFrame.MaxTouches - 1];
    public int touchCount;
    public readonly ScriptedPress[] presses = new ScriptedPress[InputFrame.MaxPresses];
    public int pressCount;

    /// <summary>A measured frame time rounded to whole ticks (10 µs): far finer than any frame, and a
    /// replay keeps it in two bytes instead of four.</summary>
    public static float Quantize(double seconds)
    {
        if (!(seconds > 0)) return 0f;
        return FromTicks((int)Math.Min(Math.Round(seconds * TicksPerSecond), MaxTicks - 1));
    }

    static float FromTicks(int ticks) => ticks / (float)TicksPerSecond;

    static bool Same(float a, float b) => BitConverter.SingleToUInt32Bits(a) == BitConverter.SingleToUInt32Bits(b);

    /// <summary>Writes <paramref name="f"/> as the change from this state into <paramref name="o"/>,
    /// takes it as the new state, and returns the bytes written (at most <see cref="MaxFrameBytes"/>).</summary>
    public int Encode(InputFrame f, float frameDt, Span<byte> o)
    {
        if (_format != ReplayWriter.Format) throw new InvalidOperationException($"replays are written in format {ReplayWriter.Format} only");
        byte tag = 0, ext = 0, more = 0;
        int n = 3;
        if (!Same(frameDt, dt))
        {
            bool wasTicks = WholeTicks(dt, out int before);
            dt = frameDt;
            if (!WholeTicks(dt, out int t)) { tag |= Dt; n = PutFloat(o, n, dt); }
            else if (wasTicks) { tag |= Dt | DtTicks; n = PutVarint(o, n, Zig(t - before)); }
            else { tag |= DtTicks; n = PutVarint(o, n, (uint)t); }
        }
        if (!KeysSame(f.keys))
        {
            tag |= Keys;
            Array.Copy(f.keys, keys, RecordedKeys);
            for (int b = 0; b < KeyBytes; b++)
            {
                int v = 0;
                for (int i = 0; i < 8 && b * 8 + i < RecordedKeys; i++) if (keys[b * 8 + i]) v |= 1 << i;
                o[n++] = (byte)v;
            }
        }
        if (!Same(f.stickHorizontal, stickH)) { tag |= StickH; n = PutAxis(o, n, f.stickHorizontal, stickH); stickH = f.stickHorizontal; }
        if (!Same(f.stickVertical, stickV)) { tag |= StickV; n = PutAxis(o, n, f.stickVertical, stickV); stickV = f.stickVertical; }
        if (!Same(f.pointer.X, pointer.X) || !Same(f.pointer.Y, pointer.Y))
        {
            tag |= Pointer;
            if (Whole(f.pointer.X, out int x) && Whole(f.pointer.Y, out int y))
            {
                ext |= PointerWhole;
                Whole(pointer.X, out int px);
                Whole(pointer.Y, out int py);
                n = PutVarint(o, n, Zig(x - px));
                n = PutVarint(o, n, Zig(y - py));
            }
            else { n = PutFloat(o, n, f.pointer.X); n = PutFloat(o, n, f.pointer.Y); }
            pointer = f.pointer;
        }
        if (f.pointerDown != pointerDown) { tag |= PointerToggle; pointerDown = f.pointerDown; }
        if (!Same(f.triggerThrottle, triggerT) || !Same(f.triggerBrake, triggerB))
        {
            ext |= Triggers;
            n = PutAxis(o, n, f.triggerThrottle, triggerT);
            n = PutAxis(o, n, f.triggerBrake, triggerB);
            triggerT = f.triggerThrottle; triggerB = f.triggerBrake;
        }
        if (!Same(f.scroll, scroll)) { ext |= Scroll; scroll = f.scroll; n = PutFloat(o, n, scroll); }
        if (f.screenWidth != screenW || f.screenHeight != screenH)
        {
            ext |= Screen; screenW = f.screenWidth; screenH = f.screenHeight;
            BinaryPrimitives.WriteInt32LittleEndian(o[n..], screenW);
            BinaryPrimitives.WriteInt32LittleEndian(o[(n + 4)..], screenH);
            n += 8;
        }
        typedCount = Math.Min(f.typedCount, typed.Length);
        if (typedCount > 0)
        {
            ext |= Typed;
            o[n++] = (byte)typedCount;
            for (int i = 0; i < typedCount; i++) { typed[i] = f.typed[i]; BinaryPrimitives.WriteUInt16LittleEndian(o[n..], typed[i]); n += 2; }
        }
        if (f.extraTouchCount > 0 || touchCount > 0)
        {
            ext |= Touches;
            touchCount = Math.Clamp(f.extraTouchCount, 0, touches.Length);
            o[n++] = (byte)touchCount;
            for (int i = 0; i < touchCount; i++) { touches[i] = f.extraTouches[i]; n = PutFloat(o, n, touches[i].X); n = PutFloat(o, n, touches[i].Y); }
        }
        pressCount = 0;
        int countAt = n;
        for (int i = 0; i < f.pressCount && i < presses.Length; i++)
        {
            var p = f.presses[i];
            int bytes = System.Text.Encoding.UTF8.GetByteCount(p.name);
            if (bytes == 0 || bytes > MaxNameBytes) continue;
            if (pressCount == 0) n++;
            presses[pressCount++] = p;
            o[n++] = (byte)p.kind;
            o[n++] = (byte)bytes;
            n += System.Text.Encoding.UTF8.GetBytes(p.name, o[n..]);
        }
        if (pressCount > 0) { ext |= Presses; o[countAt] = (byte)pressCount; }
        if (!Same(f.lookHorizontal, lookH)) { more |= LookH; n = PutAxis(o, n, f.lookHorizontal, lookH); lookH = f.lookHorizontal; }
        if (!Same(f.lookVertical, lookV)) { more |= LookV; n = PutAxis(o, n, f.lookVertical, lookV); lookV = f.lookVertical; }
        if (more != 0) ext |= More;
        if (ext != 0) tag |= Extended;
        o[0] = tag;
        o[1] = ext;
        o[2] = more;
        // Tag bytes with nothing to say are left out: the values move back over them.
        int unused = ext == 0 ? 2 : more == 0 ? 1 : 0;
        if (unused > 0) o[3..n].CopyTo(o[(3 - unused)..]);
        return n - unused;
    }

    bool KeysSame(bool[] k)
    {
        for (int i = 0; i < RecordedKeys; i++) if (k[i] != keys[i]) return false;
        return true;
    }

    static bool WholeTicks(float v, out int ticks)
    {
        double t = Math.Round((double)v * TicksPerSecond);
        ticks = t >= 0 && t < MaxTicks ? (int)t : 0;
        return t >= 0 && t < MaxTicks && Same(FromTicks(ticks), v);
    }

    /// <summary>An axis value in whole steps (see <see cref="InputFrame.QuantizeAxes"/>), else 0 and false.</summary>
    static bool Step(float v, out int k)
    {
        float s = v * InputFrame.AxisSteps;
        k = 0;
        if (!(MathF.Abs(v) <= 16f) || MathF.Round(s) != s) return false;
        k = (int)s;
        return true;
    }

    static bool Whole(float v, out int w)
    {
        w = 0;
        if (!(MathF.Abs(v) <= MaxWhole) || MathF.Round(v) != v) return false;
        w = (int)v;
        return true;
    }

    /// <summary>An axis as a varint: 0 and the float for a value between steps (or no stick), else one
    /// more than the zigzagged change in steps from the value before.</summary>
    static int PutAxis(Span<byte> o, int n, float v, float before)
    {
        if (!Step(v, out int k)) { o[n++] = 0; return PutFloat(o, n, v); }
        Step(before, out int b);
        return PutVarint(o, n, Zig(k - b) + 1);
    }

    static uint Zig(int d) => (uint)((d << 1) ^ (d >> 31));
    static int Unzig(uint z) => (int)(z >> 1) ^ -(int)(z & 1);

    static int PutVarint(Span<byte> o, int n, uint v)
    {
        for (; v >= 0x80; v >>= 7) o[n++] = (byte)(v | 0x80);
        o[n++] = (byte)v;
        return n;
    }

    static int PutFloat(Span<byte> o, int n, float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(o[n..], v);
        return n + 4;
    }

    /// <summary>Writes this state into a frame as its input source would.</summary>
    public void CopyTo(InputFrame f)
    {
        Array.Copy(keys, f.keys, keys.Length);
        f.stickHorizontal = stickH; f.stickVertical = stickV;
        f.lookHorizontal = lookH; f.lookVertical = lookV;
        f.triggerThrottle = triggerT; f.triggerBrake = triggerB;
        f.pointer = pointer; f.pointerDown = pointerDown;
        f.scroll = scroll;
        f.screenWidth = screenW; f.screenHeight = screenH;
        f.typedCount = 0;
        for (int i = 0; i < typedCount; i++) f.Type(typed[i]);
        f.extraTouchCount = touchCount;
        Array.Copy(touches, f.extraTouches, touchCount);
        f.pressCount = 0;
        for (int i = 0; i < pressCount; i++) f.Note(presses[i]);
    }
}
