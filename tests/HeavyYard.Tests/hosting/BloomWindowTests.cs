using StbImageSharp;

namespace HeavyYard.Tests.Hosting;

/// <summary>
/// Bloom in the real window: the same yard drawn with the switch off and on, from the pause panel's
/// settings as a player turns it on. The glow brightens what is already bright and leaves the rest.
/// </summary>
public sealed class BloomWindowTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "heavyyard-bloom-" + Guid.NewGuid().ToString("N")[..8]);

    public BloomWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    async Task<ImageResult> Shot(VirtualDisplay display, string name, bool bloom)
    {
        // Pause, open the settings, (switch bloom on,) back, resume: the same steps either way.
        string timeline = "1.0 key-down Escape\n1.1 key-up Escape\n1.4 click PauseSettings\n"
            + (bloom ? "1.7 click BloomToggle\n" : "")
            + "2.0 click SettingsBack\n2.3 click Resume\n";
        File.WriteAllText(Path.Combine(_dir, name + ".txt"), timeline);
        var (code, stderr) = await GameProcess.Run(_dir, new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "--scene", "Day_Scene", "--frames", "240", "--input", name + ".txt", "--screenshot", name + ".png", "--data-dir", name);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.DoesNotContain("bloom:", stderr);
        return ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_dir, name + ".png")), ColorComponents.RedGreenBlue);
    }

    [Fact]
    public async Task Bloom_brightens_the_bright_parts_of_the_same_frame()
    {
        using var display = VirtualDisplay.Start(1280, 720);
        var off = await Shot(display, "off", bloom: false);
        var on = await Shot(display, "on", bloom: true);
        Assert.Equal((off.Width, off.Height), (on.Width, on.Height));

        // Pixels bright without bloom get brighter with it; dark ones barely move.
        double brightGain = 0, darkGain = 0;
        int bright = 0, dark = 0;
        for (int i = 0; i < off.Data.Length; i += 3 * 7)
        {
            int a = off.Data[i] + off.Data[i + 1] + off.Data[i + 2], b = on.Data[i] + on.Data[i + 1] + on.Data[i + 2];
            if (a > 3 * 200) { brightGain += b - a; bright++; }
            else if (a < 3 * 80) { darkGain += b - a; dark++; }
        }
        Assert.True(bright > 100 && dark > 100, $"the yard was not drawn ({bright} bright, {dark} dark samples)");
        Assert.True(brightGain / bright > 3, $"bright parts gained {brightGain / bright:F1} with bloom");
        Assert.True(Math.Abs(darkGain / dark) < brightGain / bright, $"dark parts moved {darkGain / dark:F1}");
    }
}
