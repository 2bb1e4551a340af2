using System.Text.Json;

namespace HeavyYard.Tests.Hosting;

/// <summary>
/// Steady frames in the real window allocate nothing: the window bench walks the free-drive yard on foot
/// (the view turning round, the truck's mirrors coming into view) and drives the truck round it, and
/// counts the managed bytes of every drawn frame. A per-frame allocation shows in every frame, a thing
/// made on first sight in the frame it is first seen; the runtime's own one-offs (a method moved to a
/// faster tier, a native call's first use) are a few small frames at most.
/// </summary>
public sealed class WindowAllocationTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "heavyyard-walloc-" + Guid.NewGuid().ToString("N")[..8]);

    public WindowAllocationTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    async Task<(double bytes, int frames, int allocating)> Bench(VirtualDisplay display, string name, params string[] extra)
    {
        var args = new List<string> { "bench", "--window", "--scene", "Day_Scene", "--frames", "300", "--json", name + ".json" };
        args.AddRange(extra);
        var (code, stderr) = await GameProcess.Run(_dir, new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, args.ToArray());
        Assert.True(code == 0, $"{name}: exit {code}: {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, name + ".json")));
        foreach (var row in json.RootElement.GetProperty("rows").EnumerateArray())
        {
            if (row.GetProperty("scene").GetString() != "Day_Scene" || row.GetProperty("mode").GetString() != "window") continue;
            int frames = row.GetProperty("frames").GetInt32();
            return (row.GetProperty("bytesPerFrame").GetDouble() * frames, frames, row.GetProperty("allocatingFrames").GetInt32());
        }
        Assert.Fail($"{name}: no window row for Day_Scene: {stderr}");
        throw new InvalidOperationException();
    }

    [Fact]
    public async Task Walking_and_driving_the_yard_in_the_window_allocate_nothing_frame_after_frame()
    {
        using var display = VirtualDisplay.Start(1280, 720);
        File.WriteAllText(Path.Combine(_dir, "drive.txt"), "0.3 key-down W\n0.3 axis Horizontal -0.35\n");
        var walk = Bench(display, "walk", "--autoplay");
        var drive = Bench(display, "drive", "--input", "drive.txt");
        foreach (var (name, run) in new[] { ("walking", await walk), ("driving", await drive) })
        {
            Assert.Equal(300, run.frames);
            Assert.True(run.allocating <= 4 && run.bytes <= 4096,
                $"{name}: {run.bytes:0} B in {run.allocating} of {run.frames} frames");
        }
    }
}
