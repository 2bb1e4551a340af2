namespace HeavyYard.Engine;

/// <summary>
/// A 64-bit FNV-1a hash built value by value, bit-exact: two runs that end on the same hash ended on
/// the same floats. A struct, so hashing a scene allocates nothing.
/// </summary>
public struct StateHash
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;
    ulong _h;

    public readonly ulong Value => _h == 0 ? Offset : _h;

    public void Add(ulong v)
    {
        ulong h = Value;
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(v >> (i * 8));
            h *= Prime;
        }
        _h = h;
    }

    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 0UL);
    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));
    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }

    /// <summary>Hashes a byte run (a file's bytes).</summary>
    public void Add(ReadOnlySpan<byte> bytes)
    {
        ulong h = Value;
        foreach (byte b in bytes) { h ^= b; h *= Prime; }
        _h = h;
    }
}
