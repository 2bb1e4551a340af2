/*
 * Builds PNG files in memory so that picture tests need no files on disk. The public methods
 * differ only in the compressed image data they prepare; Build wraps it in the signature and
 * chunks, and Chunk adds lengths and checksums. Build does not compare the data with the stated
 * size, which is what lets a header lie.
 */
using System.IO.Compression;
using System.Text;

namespace HeavyYard.Tests.Ui;

/// <summary>Writes small PNG files for picture tests (real ones, truncated ones, and headers that lie).</summary>
public static class PngFixture
{
    public static byte[] Solid(int w, int h, byte r, byte g, byte b)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            // Each row starts with a filter byte, 0 for none, so a 3x2 picture has 2 * (1 + 3 * 4)
            // = 26 raw bytes.
            raw.WriteByte(0);
            for (int x = 0; x < w; x++) { raw.WriteByte(r); raw.WriteByte(g); raw.WriteByte(b); raw.WriteByte(255); }
        }
        var z = new MemoryStream();
        // The compressor must be disposed before z is read, since that writes the end of the
        // stream; the true keeps z open.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true)) raw.WriteTo(zs);
        return Build(w, h, z.ToArray());
    }

    /// <summary>A valid header claiming a size, with a token of image data.</summary>
    public static byte[] HeaderOnly(int w, int h) => Build(w, h, new byte[] { 0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01 });

    /// <summary>A small header over data that inflates to <paramref name="inflated"/> bytes of zeros.</summary>
    public static byte[] Bomb(int w, int h, int inflated)
    {
        var z = new MemoryStream();
        var zeros = new byte[1 << 20];
        // Zeros go out in 1 MiB pieces with a shorter last one: 2,500,000 bytes become two full
        // pieces and 402,848.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true))
            for (int left = inflated; left > 0; left -= zeros.Length) zs.Write(zeros, 0, Math.Min(left, zeros.Length));
        return Build(w, h, z.ToArray());
    }

    static byte[] Build(int w, int h, byte[] idat)
    {
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        Be(ihdr, 0, w);
        Be(ihdr, 4, h);
        ihdr[8] = 8; ihdr[9] = 6; // 8-bit RGBA
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Writes v with its highest byte first, as PNG requires: 5000 becomes 0, 0, 19, 136.
    /// </summary>
    static void Be(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        Be(len, 0, data.Length);
        s.Write(len);
        // The checksum covers the type and the data but not the length, so these two are joined
        // first.
        var td = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type).CopyTo(td, 0);
        data.CopyTo(td, 4);
        s.Write(td);
        var crc = new byte[4];
        Be(crc, 0, (int)Crc(td));
        s.Write(crc);
    }

    /// <summary>
    /// Standard CRC-32, worked bit by bit from the lowest bit, with the value inverted at the start
    /// and the end.
    /// </summary>
    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
