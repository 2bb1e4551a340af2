/*
 * Decides after each frame of random play whether the run has failed: null lets Run go on, and a
 * text ends it as the fault message. Check reads new log lines, then tests each object's numbers,
 * then hands over to CheckGrowth; the first fault found is returned. The log position, baselines
 * and streak live in MonkeyState between calls, so it must be called once per stepped frame.
 */
namespace HeavyYard.Engine;

public sealed partial class MonkeyRun
{
    /// <summary>Frames between growth samples, and how many rising samples in a row count as a leak.</summary>
    const int SampleEvery = 300, RisingLimit = 10;

    static string? Check(MonkeyState s, int frame)
    {
        var world = s.host.World;
        // Errors the engine only logs (a timed sequence, a scene builder) fail the run as well.
        var lines = s.host.LogLines;
        // The position persists across frames, so lines already passed are not scanned again.
        for (; s.logLinesSeen < lines.Count; s.logLinesSeen++)
            if (lines[s.logLinesSeen].Contains(" failed: ", StringComparison.Ordinal)) return lines[s.logLinesSeen];
        if (!ReferenceEquals(world, s.world)) s.SceneStarted();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            var t = go.transform;
            if (!Finite(t.localPosition) || !Finite(t.localScale) || !Finite(t.localRotation))
                return $"\"{PathOf(go)}\" has a non-finite transform: position {t.localPosition}, rotation {t.localRotation}, scale {t.localScale}";
            var body = go.GetComponent<Rigidbody>();
            if (body is not null && (!Finite(body.velocity) || !Finite(body.angularVelocity)))
                return $"\"{PathOf(go)}\" has a non-finite rigid body: velocity {body.velocity}, angular {body.angularVelocity}";
        }
        return CheckGrowth(s, world);
    }

    static string? CheckGrowth(MonkeyState s, World world)
    {
        // Counts every call but samples only on multiples of 300.
        if (++s.framesInScene % SampleEvery != 0) return null;
        int count = world.Objects.Count, routines = world.RunningCoroutines;
        // A negative baseline means this scene has no sample yet.
        if (s.baselineObjects < 0)
        {
            // The first sample comes after the scene has settled (start-up spawns are not a leak).
            s.baselineObjects = s.lastObjects = count;
            s.baselineRoutines = routines;
            return null;
        }
        // An equal or lower count resets the streak. With the baseline at frame 300, ten rises end
        // at frame 3300 at the earliest.
        s.risingSamples = count > s.lastObjects ? s.risingSamples + 1 : 0;
        s.lastObjects = count;
        if (s.risingSamples >= RisingLimit)
            return $"the object count rose at each of {RisingLimit} samples {SampleEvery} frames apart in \"{world.SceneName}\" ({s.baselineObjects} -> {count})";
        // Catches growth that pauses between samples: from a baseline of 50, 300 objects pass and
        // 301 fail.
        if (count > s.baselineObjects * 2 + 200)
            return $"the object count grew from {s.baselineObjects} to {count} in \"{world.SceneName}\"";
        if (routines > s.baselineRoutines * 2 + 100)
            return $"running timed sequences grew from {s.baselineRoutines} to {routines} in \"{world.SceneName}\"";
        return null;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    static string PathOf(GameObject go)
    {
        var name = go.name;
        // Prepends each ancestor, giving root/child/leaf.
        for (var p = go.transform.parent; p is not null; p = p.parent) name = p.gameObject.name + "/" + name;
        return name;
    }
}
