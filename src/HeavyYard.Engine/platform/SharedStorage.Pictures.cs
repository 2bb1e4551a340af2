using StbImageSharp;

namespace HeavyYard.Engine;

public static partial class SharedStorage
{
    /// <summary>Pictures larger than this in either direction are refused before decoding.</summary>
    public const int MaxPictureSide = 4096;
    /// <summary>No picture file is read past this size.</summary>
    public const long MaxPictureBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Loads a picture from a "file://" address or a path into a texture. Null, with a log line, when
    /// the path is refused, the file is missing, is not a picture, is damaged or truncated, or is
    /// larger than <see cref="MaxPictureSide"/> on a side.
    /// </summary>
    public static Texture2D? LoadPicture(string address)
    {
        if (MapPath(address) is not { } path) return null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { Log.Line($"picture {address} not found"); return null; }
            if (info.Length > MaxPictureBytes) { Log.Line($"picture {address} skipped: file too large ({info.Length} bytes)"); return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"picture {address} cannot be read: {e.Message}");
            return null;
        }
        var tex = DecodePicture(bytes, address);
        if (tex is not null) tex.name = Path.GetFileName(path);
        return tex;
    }

    /// <summary>Decodes picture bytes (PNG, JPEG, BMP, TGA, GIF) into a texture, checking the size first.</summary>
    public static Texture2D? DecodePicture(byte[] bytes, string nameForLog)
    {
        ImageInfo? header;
        try
        {
            using var ms = new MemoryStream(bytes, false);
            header = ImageInfo.FromStream(ms);
        }
        catch (Exception)
        {
            header = null;
        }
        if (header is not { } h || h.Width <= 0 || h.Height <= 0)
        {
            Log.Line($"picture {nameForLog} skipped: not a picture");
            return null;
        }
        if (h.Width > MaxPictureSide || h.Height > MaxPictureSide)
        {
            Log.Line($"picture {nameForLog} skipped: {h.Width}x{h.Height} is larger than {MaxPictureSide}x{MaxPictureSide}");
            return null;
        }
        ImageResult img;
        try
        {
            img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            Log.Line($"picture {nameForLog} skipped: damaged or truncated ({e.Message})");
            return null;
        }
        if (img is null || img.Width != h.Width || img.Height != h.Height || img.Data is null || img.Data.Length < img.Width * img.Height * 4)
        {
            Log.Line($"picture {nameForLog} skipped: damaged or truncated");
            return null;
        }
        var tex = new Texture2D(img.Width, img.Height) { name = nameForLog, mipmaps = false, repeat = false };
        Buffer.BlockCopy(img.Data, 0, tex.pixels, 0, tex.pixels.Length);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// The first file of a folder, in listing order, that loads as a picture; files that do not are
    /// skipped with a log line. Null when the folder holds no usable picture.
    /// </summary>
    public static Texture2D? LoadFirstPicture(string folder, out string? file)
    {
        file = null;
        var files = GetFiles(folder);
        foreach (var f in files)
        {
            var tex = LoadPicture(FileScheme + f);
            if (tex is null) continue;
            file = f;
            return tex;
        }
        return null;
    }
}
