/*
 * Checks how the profile screen picks a picture from the avatar folder under the host's data
 * directory. Each test gets a fresh host and the folder path from Host, puts files or a stored
 * choice in place, and only then loads the scene, because the screen looks for them as it comes
 * up. Build leaves the Submit it made in a static field, where the test reads the resulting
 * sprites.
 */
using HeavyYard.Tests.Ui;
using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Tests.Screens;

public class AvatarFolderTests
{
    /// <summary>
    /// Set by Build on each load, so it is valid only after h.Load.
    /// </summary>
    static Submit? _submit;

    static void Build(World w)
    {
        _submit = new GameObject("Profile").AddComponent<Submit>();
        _submit.avatarImage = new[] { new GameObject("Big").AddComponent<Image>(), new GameObject("Small").AddComponent<Image>() };
        _submit.avatars = new[] { new Sprite(new Texture2D(1, 1) { name = "stock" }) };
        // Only the first image gets a sprite; the second stays null, which shows whether anything
        // was put on it.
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
        // Half of a real PNG starts like a picture but breaks off, unlike the text file above,
        // which fails from its first byte. The a, b, c prefixes put both broken files ahead of the
        // good one by name.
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
        // Stored before the load. The folder holds a valid picture, so only this choice can keep
        // it off the image.
        h.Store.SetInt("AvatarID", 5);
        h.Load("profile").Step(2);
        // Index 5 is not among the stock avatars, so the image keeps what the scene gave it.
        Assert.Equal("stock", _submit!.avatarImage[0].sprite!.name);
    }

    /// <summary>A small valid RGBA PNG.</summary>
    static byte[] Png(int w, int h) => PngFixture.Solid(w, h, 200, 100, 40);
}
