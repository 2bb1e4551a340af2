using System.Runtime.InteropServices;
using HeavyYard.Engine;
using RL = Raylib_cs;

namespace HeavyYard.Desktop.Ui;

/// <summary>
/// GPU copies of interface pictures, uploaded on first draw and again when a picture's version
/// changes; pictures not drawn for a while (an earlier scene's) are released. The entries are values
/// in a table sized ahead, so a picture shown again allocates nothing.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    const int EvictAfterFrames = 600;

    struct Entry
    {
        public RL.Texture2D gpu;
        public int version, lastUsed;
    }

    readonly Dictionary<Texture2D, Entry> _entries = new(256, ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> _stale = new(256);
    int _frame;

    public RL.Texture2D Get(Texture2D tex)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, tex, out bool found);
        if (!found) e = new Entry { gpu = Upload(tex), version = tex.version };
        else if (e.version != tex.version)
        {
            fixed (byte* p = tex.pixels) RL.Raylib.UpdateTexture(e.gpu, p);
            e.version = tex.version;
        }
        e.lastUsed = _frame;
        return e.gpu;
    }

    static RL.Texture2D Upload(Texture2D tex)
    {
        RL.Texture2D gpu;
        fixed (byte* p = tex.pixels)
        {
            var img = new RL.Image
            {
                Data = p,
                Width = tex.width,
                Height = tex.height,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.Raylib.LoadTextureFromImage(img);
        }
        RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(gpu, RL.TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        _stale.Clear();
        foreach (var pair in _entries)
            if (_frame - pair.Value.lastUsed > EvictAfterFrames) _stale.Add(pair.Key);
        foreach (var t in _stale)
            if (_entries.Remove(t, out var e)) RL.Raylib.UnloadTexture(e.gpu);
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) RL.Raylib.UnloadTexture(e.gpu);
        _entries.Clear();
    }
}
