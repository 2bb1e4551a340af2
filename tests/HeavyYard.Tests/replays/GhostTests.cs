/*
 * Checks the ghost, a recorded best run shown driving alongside a new one. Host starts a level
 * with given files in its replays folder, and WonRun uses it to play a run to a win and return the
 * best replay and its ghost track as bytes. Two tests put those bytes, whole or cut, into a second
 * host. The other two build a GhostTrack by hand and need no host.
 */
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Replays;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Replays;

public class GhostTests
{
    const float Dt = 1f / 30f;

    /// <summary>A recorded host on truck level 1, its replays folder seeded with <paramref name="files"/>.</summary>
    static HeadlessHost Host(bool autoplay, Dictionary<string, byte[]> files, out ReplayRecorder recorder)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry(), rethrow: false) { FrameTime = Dt };
        string dir = Path.Combine(h.App.DataDir, ReplayRecorder.Folder);
        Directory.CreateDirectory(dir);
        // The files are in place before the recorder is installed and the level loads, so either
        // step can find them.
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(dir, name), bytes);
        recorder = ReplayRecorder.Install(h.Host);
        LaunchOptions.Of(h.Host).autoplay = autoplay;
        h.Store.SetInt(LevelSets.ChosenKey(LevelSet.Truck), 0);
        h.Store.SetInt(LevelSets.CountKey(LevelSet.Truck), 1);
        h.Store.SetInt("Loaded", 3);
        h.Load("dozer");
        return h;
    }

    /// <summary>The best run of truck level 1 with its ghost track, as files of the replays folder.</summary>
    static Dictionary<string, byte[]> WonRun(out ReplayFile file)
    {
        // Starts with an empty folder, so this run has no ghost and can serve as the baseline for
        // a run that has one.
        using var h = Host(autoplay: true, new(), out var recorder);
        // At most 3600 frames, two minutes of game time at Dt.
        Assert.True(h.StepUntil(() => !recorder.Recording, 30 * 120));
        file = ReplayFile.Load(recorder.LastPath, out _)!;
        Assert.Equal(MissionState.Won, file.Outcome);
        string best = ReplayRecorder.PathFor(h.App.DataDir, "dozer", 0, "best");
        // The bytes are read before the host is disposed on return, so the caller can seed another
        // host with them.
        return new()
        {
            [Path.GetFileName(best)] = File.ReadAllBytes(best),
            [Path.GetFileName(ReplayRecorder.GhostPathFor(best))] = File.ReadAllBytes(ReplayRecorder.GhostPathFor(best)),
        };
    }

    [Fact]
    public void The_ghost_of_the_best_run_drives_its_path_and_leaves_the_players_run_exactly_as_it_was()
    {
        var files = WonRun(out var first);
        using var h = Host(autoplay: true, files, out var recorder);
        var ghost = recorder.Ghost;
        Assert.NotNull(ghost);
        var player = (Func<Transform?>)(() => h.World.FindByTag("Player")?.transform);
        float farthest = 0f, travelled = 0f;
        Vector3? start = null;
        for (int i = 0; i < 30 * 120 && recorder.Recording; i++)
        {
            h.Step();
            // Frames before both the ghost's parts and the player exist are skipped.
            if (ghost!.Parts.Count == 0 || player() is not { } p) continue;
            var g = ghost.Parts[0];
            start ??= g.position;
            // The same driver on the same level: the ghost runs where the player does, within a
            // tenth of a second's interpolation.
            farthest = MathF.Max(farthest, Vector3.Distance(g.position, p.position));
            // The greatest distance from the start, not the length of the path. It also guards the
            // check on farthest, which would pass at 0 if no frame had been compared.
            travelled = MathF.Max(travelled, Vector3.Distance(g.position, start.Value));
        }
        Assert.True(travelled > 10f, $"the ghost moved {travelled:0.0} m");
        Assert.True(farthest < 1.5f, $"the ghost was {farthest:0.00} m from the same run");
        var look = ghost!.Parts[0].gameObject.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(look.sharedMaterial!.transparent);
        // Drawn unlit, its light baked into its colours: a vertex facing the light is brighter than one facing the ground.
        Assert.True(look.sharedMaterial.unlit);
        var mesh = look.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        Assert.True(GhostMesh.Shade(Vector3.UnitY).r > GhostMesh.Shade(-Vector3.UnitY).r);
        // Inactive children are searched too, since a collider there could touch the player's run
        // once switched on.
        Assert.Null(ghost.GetComponentInChildren<Collider>(includeInactive: true));

        // With a ghost or without, the run ends on the same state, and its replay (no ghost) too.
        var second = ReplayFile.Load(recorder.LastPath, out _)!;
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.StateHash, second.StateHash);
        // Play returns null when the replay is accepted and ends without a mismatch, otherwise the
        // reason.
        Assert.Null(ReplayTests.Play(second));
    }

    [Theory]
    [InlineData("cut", "is cut short")]
    [InlineData("text", "is not a ghost track")]
    [InlineData("nan", "out of range")]
    [InlineData("turn", "no rotation")]
    [InlineData("back", "goes back in time")]
    public void A_damaged_ghost_track_is_refused_with_its_reason(string damage, string reason)
    {
        var t = new GhostTrack();
        t.Begin(1, 7);
        for (int i = 0; i < 4; i++)
        {
            t.Add(i * GhostTrack.Interval);
            t.Set(0, new Vector3(i, 0, 0), Quaternion.Identity);
        }
        var b = t.ToBytes();
        // The first sample starts at byte 21 with a 4-byte time. Its pose follows, 12 bytes of
        // position and 16 of rotation, so with one part a sample takes 32 bytes.
        const int firstPose = 21 + 4;
        switch (damage)
        {
            case "cut": b = b[..^3]; break;
            case "text": b = "not a ghost at all"u8.ToArray(); break;
            case "nan": BitConverter.GetBytes(float.NaN).CopyTo(b, firstPose); break;
            // A 3 in the first rotation component gives a squared length of at least 9, far from a
            // unit quaternion.
            case "turn": BitConverter.GetBytes(3f).CopyTo(b, firstPose + 12); break;
            // Byte 53 is the second sample's time, and -1 puts it before the first sample at 0.
            case "back": BitConverter.GetBytes(-1f).CopyTo(b, 21 + 32); break;
        }
        Assert.Null(GhostTrack.Parse(b, out var fault));
        Assert.Contains(reason, fault);
        // The same track written again parses, so the refusal above comes from the damage.
        Assert.NotNull(GhostTrack.Parse(t.ToBytes(), out _));
    }

    [Fact]
    public void A_damaged_ghost_file_shows_no_ghost_and_says_so_and_the_level_plays()
    {
        var files = WonRun(out _);
        var ghostName = files.Keys.Single(k => k.EndsWith(".ghost"));
        // 40 bytes end inside the first sample, which runs from byte 21 to 53.
        files[ghostName] = files[ghostName][..40];
        using var h = Host(autoplay: false, files, out var recorder);
        h.Step(30);
        Assert.Null(recorder.Ghost);
        Assert.Contains(h.LogLines, l => l.Contains(ghostName) && l.Contains("no ghost shown"));
        Assert.NotNull(h.World.FindByTag("Player"));
    }

    [Fact]
    public void A_ghost_played_between_its_samples_lies_between_them_and_holds_at_its_ends()
    {
        var t = new GhostTrack();
        t.Begin(1, 0);
        t.Add(0f); t.Set(0, Vector3.Zero, Quaternion.Identity);
        t.Add(0.1f); t.Set(0, new Vector3(1, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        t.Add(0.2f); t.Set(0, new Vector3(3, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        int cursor = 0;
        (float time, float x)[] cases = [(-1f, 0f), (0f, 0f), (0.05f, 0.5f), (0.15f, 2f), (0.2f, 3f), (9f, 3f), (0.05f, 0.5f)];
        // One cursor serves all the cases, and the last goes back from 9 to 0.05, so a cursor left
        // at the end must still find an earlier time. At 0.15, halfway from 1 to 3, x is 2.
        foreach (var (time, x) in cases)
        {
            t.Pose(0, time, ref cursor, out var p, out var q);
            Assert.True(MathF.Abs(p.X - x) < 1e-4f, $"at {time}: x {p.X}, expected {x}");
            // A plain blend of the two rotations would shrink to a squared length of about 0.85 at
            // 0.05, so the result has to be normalized.
            Assert.True(MathF.Abs(q.LengthSquared() - 1f) < 1e-4f);
        }
        t.Pose(0, 0.05f, ref cursor, out _, out var half);
        // Half of the quarter turn is 45°. The absolute value is taken because q and -q are the
        // same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4))) > 0.9999f);
    }
}
