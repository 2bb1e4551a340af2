using System.IO.Compression;
using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Tests.Screens;

public class AvatarFolderTests
{
    static Submit? _submit;

    static void Build(World w)
    {
        _submit = new GameObject("Profile").AddComponent<Submit>();
        _submit.avatarImage = new[] { new GameObject("Big").AddComponent<Image>(), new GameObject("Small").AddComponent<Image>() };
        _submit.avatars = new[] { new Sprite(new Texture2D(1, 1) { name = "stock" }) };
        _submit.avatarImage[0].sprite = _submit.avatars[0];
    }

    static (HeadlessHost host, string folder) Host()
    {
        var r = new SceneRegistry();
        r.Register("profile", Build);
        var h = new HeadlessHost(r);
        string folder = Path.Combine(h.App.DataDir, "sdcard", "Glenmarsh", "Avatar");
        return (h, folder);
    }

    [Fact]
    public void Broken_pictures_are_skipped_and_the_first_good_one_shows_on_every_avatar_image()
    {
        var (h, folder) = Host();
        using var _ = h;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "a-notes.png"), "not a picture"u8.ToArray());
        var good = Png(3, 2);
        File.WriteAllBytes(Path.Combine(folder, "b-cut.png"), good[..(good.Length / 2)]);
        File.WriteAllBytes(Path.Combine(folder, "c-me.png"), good);

        h.Load("profile").Step(2);

        Assert.All(_submit!.avatarImage, img => Assert.Equal("c-me.png", img.sprite?.texture.name));
        Assert.Equal((3, 2), (_submit.avatarImage[0].sprite!.texture.width, _submit.avatarImage[0].sprite!.texture.height));
        Assert.Contains(h.LogLines, l => l.Contains("a-notes.png", StringComparison.Ordinal) && l.Contains("skipped", StringComparison.Ordinal));
        Assert.Contains(h.LogLines, l => l.Contains("b-cut.png", StringComparison.Ordinal) && l.Contains("skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_folder_is_made_and_leaves_the_images_as_the_scene_set_them()
    {
        var (h, folder) = Host();
        using var _ = h;
        h.Load("profile").Step(2);
        Assert.True(Directory.Exists(folder));
        Assert.Equal("stock", _submit!.avatarImage[0].sprite!.name);
        Assert.Null(_submit.avatarImage[1].sprite);
    }

    [Fact]
    public void A_chosen_stock_avatar_wins_over_the_folder_picture()
    {
        var (h, folder) = Host();
        using var _ = h;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "me.png"), Png(2, 2));
        h.Store.SetInt("AvatarID", 5);
        h.Load("profile").Step(2);
        // Index 5 is not among the stock avatars, so the image keeps what the scene gave it.
        Assert.Equal("stock", _submit!.avatarImage[0].sprite!.name);
    }

    /// <summary>A small valid RGBA PNG.</summary>
    static byte[] Png(int w, int h)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            raw.WriteByte(0);
            for (int x = 0; x < w; x++) raw.Write(new byte[] { 200, 100, (byte)(x * 40), 255 });
        }
        var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(zs);

        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, w); BigEndian(ihdr, 4, h);
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(body));
        s.Write(crc);
    }

    static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
