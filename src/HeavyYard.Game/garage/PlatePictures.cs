using HeavyYard.Engine;

namespace HeavyYard.Game.Garage;

/// <summary>
/// The plate pictures of one scene, read once: every truck copy on show (the garage makes one per
/// page) shares the decoded picture instead of reading and decoding the file again.
/// </summary>
public sealed class PlatePictures
{
    readonly Dictionary<(string, int), Texture2D?> _loaded = new();

    public static PlatePictures Of(World w) => w.GetService(static _ => new PlatePictures());

    /// <summary>
    /// The picture of file <paramref name="index"/> of <paramref name="folder"/>'s listing, read through
    /// the size-checked picture reader; null (the plate stays plain) when there is no such file or it is
    /// no usable picture.
    /// </summary>
    public Texture2D? Get(string folder, int index)
    {
        if (_loaded.TryGetValue((folder, index), out var known)) return known;
        var files = SharedStorage.GetFiles(folder);
        Texture2D? tex = null;
        if (index >= 0 && index < files.Length) tex = SharedStorage.LoadPicture("file://" + files[index]);
        else if (files.Length > 0) Log.Line($"plate folder {folder} has {files.Length} files; file {index} does not exist, the plate stays plain");
        _loaded[(folder, index)] = tex;
        return tex;
    }
}
