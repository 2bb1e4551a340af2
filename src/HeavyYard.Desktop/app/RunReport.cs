/*
 * Turns a finished run into one indented JSON object on disk. The public Write opens the file and
 * hands a streaming writer to the private Write, which emits properties in the order of its
 * statements and calls WritePlayer midway, so moving a statement moves its property in the file.
 * Figures measured by the caller arrive in Facts, while scene, counts, store and log are read from
 * the live host and Log during the call, so the host must still be usable then.
 */
using System.Text.Json;
using HeavyYard.Engine;

namespace HeavyYard.Desktop.App;

/// <summary>The JSON written at exit by <c>--report</c>: what ran, how fast, what the scene and the store hold.</summary>
public static class RunReport
{
    public sealed class Facts
    {
        public string startScene = "";
        public bool headless;
        public int frames;
        public double wallSeconds;
        public FrameSummary times;
        public int warmupFrames;
        /// <summary>
        /// Source of the mean frame rate and the allocation figures; the frameTimeMs block and
        /// fpsMedian come from times instead.
        /// </summary>
        public FrameSummary steady;
        /// <summary>
        /// Negative means no first frame was timed, and the property is then left out; 0 would
        /// still be written.
        /// </summary>
        public double firstFrameMs = -1;
        public readonly List<string> errors = new();
    }

    public static void Write(string path, GameHost host, Facts f)
    {
        try
        {
            // GetFullPath comes first so that a bare name such as run.json resolves to the current
            // directory instead of yielding an empty folder name.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var stream = File.Create(path);
            // Read by people and scripts, never embedded in a page: keep quotes and Turkish letters as they are.
            using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
            Write(w, host, f);
            // Pushes the buffered JSON to the stream here, so a failing write reaches the catch
            // before the log claims success.
            w.Flush();
            Log.Line($"report written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Line($"report {path} cannot be written: {e.Message}");
        }
    }

    static void Write(Utf8JsonWriter w, GameHost host, Facts f)
    {
        var world = host.World;
        w.WriteStartObject();
        w.WriteString("scene", world.SceneName);
        w.WriteString("startScene", f.startScene);
        w.WriteBoolean("headless", f.headless);
        w.WriteNumber("frames", f.frames);
        w.WriteNumber("wallSeconds", Round(f.wallSeconds));
        if (f.firstFrameMs >= 0) w.WriteNumber("firstFrameMs", Round(f.firstFrameMs));

        w.WriteStartObject("frameTimeMs");
        // The summaries hold seconds: 0.0166667 becomes 16.667 ms after the scaling and Round's
        // three decimals.
        w.WriteNumber("min", Round(f.times.Min * 1000));
        w.WriteNumber("median", Round(f.times.Median * 1000));
        w.WriteNumber("p99", Round(f.times.P99 * 1000));
        w.WriteNumber("max", Round(f.times.Max * 1000));
        w.WriteEndObject();
        w.WriteNumber("fpsMedian", Round(f.times.MedianFps));
        w.WriteNumber("fpsMean", Round(f.steady.MeanFps));
        w.WriteNumber("warmupFrames", f.warmupFrames);
        w.WriteNumber("managedBytesPerFrame", Round(f.steady.BytesPerFrame));
        w.WriteNumber("allocatingFrames", f.steady.AllocatingFrames);

        WritePlayer(w, world);

        int active = 0, components = 0;
        w.WriteStartArray("activeObjects");
        foreach (var go in world.Objects)
        {
            // Counted ahead of the filter, so the total includes components on inactive and hidden
            // objects, while active equals the number of names listed.
            components += go.GetComponents<Component>().Length;
            if (!go.activeInHierarchy || (go.hideFlags & HideFlags.HideInHierarchy) != 0) continue;
            active++;
            w.WriteStringValue(go.name);
        }
        w.WriteEndArray();
        w.WriteStartObject("counts");
        w.WriteNumber("objects", world.Objects.Count);
        w.WriteNumber("activeObjects", active);
        w.WriteNumber("components", components);
        w.WriteNumber("behaviours", world.BehaviourCount);
        w.WriteNumber("coroutines", world.RunningCoroutines);
        w.WriteEndObject();

        w.WriteStartObject("store");
        foreach (var kv in host.Store.Snapshot())
        {
            // The finite case must come before the plain float one, because WriteNumber throws on
            // NaN and infinity. Those are kept as text, so positive infinity is stored as
            // "Infinity" where Round would give 0; a null value becomes an empty string.
            switch (kv.Value)
            {
                case int i: w.WriteNumber(kv.Key, i); break;
                case float fl when float.IsFinite(fl): w.WriteNumber(kv.Key, fl); break;
                case float fl: w.WriteString(kv.Key, fl.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                default: w.WriteString(kv.Key, kv.Value?.ToString() ?? ""); break;
            }
        }
        w.WriteEndObject();
        // Null while progress is saved; otherwise the reason the screen shows.
        if (host.Store.NotSaving is { } notSaving) w.WriteString("notSaving", notSaving);
        else w.WriteNull("notSaving");

        w.WriteStartArray("errors");
        foreach (var e in f.errors) w.WriteStringValue(e);
        w.WriteEndArray();
        w.WriteStartArray("log");
        foreach (var line in Log.Recent()) w.WriteStringValue(line);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static void WritePlayer(Utf8JsonWriter w, World world)
    {
        var player = world.FindByTag("Player");
        if (player is null)
        {
            w.WriteNull("player");
            return;
        }
        var p = player.transform.position;
        // A body on the player itself wins over one on a parent; with neither, speed is written as
        // null rather than 0.
        var body = player.GetComponent<Rigidbody>() ?? player.GetComponentInParent<Rigidbody>();
        w.WriteStartObject("player");
        w.WriteString("name", player.name);
        w.WriteStartArray("position");
        w.WriteNumberValue(Round(p.X)); w.WriteNumberValue(Round(p.Y)); w.WriteNumberValue(Round(p.Z));
        w.WriteEndArray();
        if (body is not null) w.WriteNumber("speed", Round(body.velocity.Length()));
        else w.WriteNull("speed");
        w.WriteEndObject();
    }

    /// <summary>Three decimals; NaN and infinities (which JSON cannot hold) become 0 — the run logs them as errors.</summary>
    static double Round(double v) => double.IsFinite(v) ? Math.Round(v, 3) : 0;
}
