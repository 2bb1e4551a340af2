using System.Buffers.Binary;
using System.IO.Compression;

namespace HeavyYard.Engine;

/// <summary>
/// The memory a picture's decoding may take, fixed from its header before decoding starts. The
/// decoder trusts a PNG's compressed data to inflate to what the header promises and would follow it
/// for gigabytes; here the data is inflated once into nothing, counting, and a picture whose data
/// runs past its header's size is refused before the decoder sees it.
/// </summary>
public static class PictureBounds
{
    static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    // Adam7 passes: first column and row, and the steps between them.
    static readonly int[] PassX = { 0, 4, 0, 2, 0, 1, 0 }, PassY = { 0, 0, 4, 0, 2, 0, 1 };
    static readonly int[] StepX = { 8, 8, 4, 4, 2, 2, 1 }, StepY = { 8, 8, 8, 4, 4, 2, 2 };

    /// <summary>
    /// The bytes a PNG's image data inflates to: one filter byte and the packed pixels of every row
    /// (of every interlace pass); -1 for a colour type or bit depth PNG does not have.
    /// </summary>
    public static long PngRawBytes(int width, int height, int bitDepth, int colorType, bool interlaced)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || bitDepth is not (1 or 2 or 4 or 8 or 16) || width <= 0 || height <= 0) return -1;
        long bits = (long)channels * bitDepth;
        if (!interlaced) return height * ((width * bits + 7) / 8 + 1);
        long total = 0;
        for (int p = 0; p < 7; p++)
        {
            long w = (width - PassX[p] + StepX[p] - 1) / StepX[p];
            long h = (height - PassY[p] + StepY[p] - 1) / StepY[p];
            if (w > 0 && h > 0) total += h * ((w * bits + 7) / 8 + 1);
        }
        return total;
    }

    /// <summary>
    /// Null when the bytes are not a PNG or a PNG whose data stays within its header's size; else why
    /// it is refused. Damage the decoder itself reports (a cut-off file, a bad chunk) is left to it.
    /// </summary>
    public static string? CheckPng(byte[] bytes)
    {
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        long raw = -1;
        bool apple = false;
        var data = new MemoryStream();
        for (int at = 8; at + 12 <= bytes.Length;)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            if (length > bytes.Length - at - 12) break;
            var type = bytes.AsSpan(at + 4, 4);
            var body = bytes.AsSpan(at + 8, (int)length);
            if (type.SequenceEqual("IHDR"u8) && length >= 13)
                raw = PngRawBytes(BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]), body[8], body[9], body[12] == 1);
            else if (type.SequenceEqual("CgBI"u8)) apple = true;
            else if (type.SequenceEqual("IDAT"u8)) data.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + (int)length;
        }
        if (raw < 0) return null;
        data.Position = 0;
        // Apple's variant of PNG stores raw deflate data without the zlib wrapper.
        using Stream inflate = apple ? new DeflateStream(data, CompressionMode.Decompress) : new ZLibStream(data, CompressionMode.Decompress);
        var sink = new byte[64 * 1024];
        // A little room for encoders that leave a few stray bytes; a bomb is orders of magnitude past.
        long limit = raw + raw / 8 + 4096, total = 0;
        try
        {
            int n;
            while ((n = inflate.Read(sink, 0, sink.Length)) > 0)
            {
                total += n;
                if (total > limit) return $"its data inflates past the {raw} bytes its header gives";
            }
        }
        catch (InvalidDataException)
        {
            return null;
        }
        return null;
    }
}
