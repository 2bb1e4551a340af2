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
    // DtTicks: the frame time is a whole number of ticks (the window's are), written as a varint.
    internal const byte Dt = 0x01, Keys = 0x02, StickH = 0x04, StickV = 0x08, Pointer = 0x10,
        PointerToggle = 0x20, DtTicks = 0x40, Extended = 0x80;
    /// <summary>Ticks a second of the window's frame times (see <see cref="Quantize"/>).</summary>
    public const int TicksPerSecond = 100_000;
    const int MaxTicks = 1 << 21;
    // Second tag byte: what changes seldom.
    internal const byte Screen = 0x01, Typed = 0x02, Touches = 0x04, Triggers = 0x08, Scroll = 0x10, EndOfFrames = 0x80;
    internal const int KeyBytes = ((int)KeyCode.Count + 7) / 8;
    /// <summary>The most one frame can take: both tags, every value, a full typing buffer and all touches.</summary>
    public const int MaxFrameBytes = 2 + 4 + KeyBytes + 8 + 8 + 8 + 4 + 8 + 1 + 64 + 1 + 8 * (InputFrame.MaxTouches - 1);

    public float dt;
    public readonly bool[] keys = new bool[(int)KeyCode.Count];
    public float stickH = float.NaN, stickV = float.NaN, triggerT, triggerB, scroll;
    public Vector2 pointer;
    public bool pointerDown;
    public int screenW = 1280, screenH = 720;
    public readonly char[] typed = new char[32];
    public int typedCount;
    public readonly Vector2[] touches = new Vector2[InputFrame.MaxTouches - 1];
    public int touchCount;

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
        byte tag = 0, ext = 0;
        int n = 2;
        if (!Same(frameDt, dt))
        {
            dt = frameDt;
            double t = Math.Round((double)dt * TicksPerSecond);
            if (t >= 0 && t < MaxTicks && Same(FromTicks((int)t), dt))
            {
                tag |= DtTicks;
                for (uint v = (uint)t; ; v >>= 7)
                {
                    if (v < 0x80) { o[n++] = (byte)v; break; }
                    o[n++] = (byte)(v | 0x80);
                }
            }
            else { tag |= Dt; n = PutFloat(o, n, dt); }
        }
        if (!KeysSame(f.keys))
        {
            tag |= Keys;
            Array.Copy(f.keys, keys, keys.Length);
            for (int b = 0; b < KeyBytes; b++)
            {
                int v = 0;
                for (int i = 0; i < 8 && b * 8 + i < keys.Length; i++) if (keys[b * 8 + i]) v |= 1 << i;
                o[n++] = (byte)v;
            }
        }
        if (!Same(f.stickHorizontal, stickH)) { tag |= StickH; stickH = f.stickHorizontal; n = PutFloat(o, n, stickH); }
        if (!Same(f.stickVertical, stickV)) { tag |= StickV; stickV = f.stickVertical; n = PutFloat(o, n, stickV); }
        if (!Same(f.pointer.X, pointer.X) || !Same(f.pointer.Y, pointer.Y))
        {
            tag |= Pointer; pointer = f.pointer;
            n = PutFloat(o, n, pointer.X); n = PutFloat(o, n, pointer.Y);
        }
        if (f.pointerDown != pointerDown) { tag |= PointerToggle; pointerDown = f.pointerDown; }
        if (!Same(f.triggerThrottle, triggerT) || !Same(f.triggerBrake, triggerB))
        {
            ext |= Triggers; triggerT = f.triggerThrottle; triggerB = f.triggerBrake;
            n = PutFloat(o, n, triggerT); n = PutFloat(o, n, triggerB);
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
        if (ext != 0) tag |= Extended;
        o[0] = tag;
        if (ext == 0)
        {
            // No second tag byte: move the values back by one.
            o[2..n].CopyTo(o[1..]);
            return n - 1;
        }
        o[1] = ext;
        return n;
    }

    bool KeysSame(bool[] k)
    {
        for (int i = 0; i < keys.Length; i++) if (k[i] != keys[i]) return false;
        return true;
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
        f.triggerThrottle = triggerT; f.triggerBrake = triggerB;
        f.pointer = pointer; f.pointerDown = pointerDown;
        f.scroll = scroll;
        f.screenWidth = screenW; f.screenHeight = screenH;
        f.typedCount = 0;
        for (int i = 0; i < typedCount; i++) f.Type(typed[i]);
        f.extraTouchCount = touchCount;
        Array.Copy(touches, f.extraTouches, touchCount);
    }
}
