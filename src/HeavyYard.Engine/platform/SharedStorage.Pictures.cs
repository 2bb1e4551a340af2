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
    public static Texture2D? LoadPicture(string address) =>
        MapPath(address) is { } path ? LoadPictureFile(path, address, Root) : null;

    /// <summary>A picture file that must really lie inside <paramref name="folder"/> (links followed).</summary>
    static Texture2D? LoadPictureFile(string path, string nameForLog, string folder)
    {
        var bytes = SafeFile.ReadBytes(path, MaxPictureBytes, out var fault, folder);
        if (bytes is null) { Log.Line($"picture {nameForLog} skipped: {fault}"); return null; }
        var tex = DecodePicture(bytes, nameForLog);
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
        if (PictureBounds.CheckPng(bytes) is { } bomb)
        {
            Log.Line($"picture {nameForLog} skipped: damaged ({bomb})");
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
        if (MapPath(folder) is not { } dir) return null;
        // The listed names go straight to the reader: a name with "%" or spaces is a name, not an address.
        foreach (var f in GetFiles(folder))
        {
            var tex = LoadPictureFile(f, FileScheme + f, dir);
            if (tex is null) continue;
            file = f;
            return tex;
        }
        return null;
    }
}
