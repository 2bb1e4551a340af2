/*
 * Runs scenes under random input through MonkeyRun, and also tests that MonkeyRun notices trouble.
 * The abstract base takes the scene names from GameScenes.CreateRegistry and splits them by index;
 * the MonkeyScenes classes each feed one share to Play, which turns the MonkeyResult into an
 * assertion. MonkeyTests works the other way round: it registers small fixtures whose behaviours
 * throw, write NaN or pile up objects or coroutines, and expects the run to fail with a fitting
 * message. Its other tests check that steady churn passes and that one seed gives one run.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Monkey;

/// <summary>
/// Random play over every registered scene, so scenes added later are covered without edits. The
/// scenes are dealt round-robin to a few test classes, which the runner executes in parallel.
/// </summary>
public abstract class MonkeyOverScenes
{
    /// <summary>
    /// Must equal the number of MonkeyScenes classes below, which pass 0 to 3. It is the stride in
    /// ScenesOf, so raising it without adding a class would leave some scenes unplayed.
    /// </summary>
    public const int Partitions = 4;

    /// <summary>Frames per scene in the suite; HEAVYYARD_MONKEY_FRAMES changes it for longer runs.</summary>
    static int FramesPerScene =>
        int.TryParse(Environment.GetEnvironmentVariable("HEAVYYARD_MONKEY_FRAMES"), out int n) && n > 0 ? n : 10_000;

    /// <summary>
    /// Takes the names at partition, partition + 4, partition + 8 and so on: with ten scenes,
    /// partition 1 gets indexes 1, 5 and 9. The shares don't overlap and together cover the list,
    /// provided the registry gives its names in the same order on each call. A partition at or past
    /// the count gets no rows.
    /// </summary>
    public static TheoryData<string> ScenesOf(int partition)
    {
        var data = new TheoryData<string>();
        var names = GameScenes.CreateRegistry().Names;
        for (int i = partition; i < names.Count; i += Partitions) data.Add(names[i]);
        return data;
    }

    /// <summary>
    /// The seed is fixed, so a failing scene can be played again the same way. The result's own
    /// text becomes the assertion message, because that is where the seed is reported.
    /// </summary>
    protected static void Play(string scene)
    {
        var result = new MonkeyRun(GameScenes.CreateRegistry(), seed: 1).Run(scene, FramesPerScene);
        Assert.True(result.Ok, result.ToString());
    }
}

/// <summary>
/// Differs from its siblings only in the share number given to MemberData, which finds the static
/// ScenesOf on the base class. They are separate classes because xUnit runs the cases within one
/// class one after another.
/// </summary>
public class MonkeyScenes0 : MonkeyOverScenes
{
    [Theory, MemberData(nameof(ScenesOf), 0)]
    public void Random_play_finds_no_fault(string scene) => Play(scene);
}

public class MonkeyScenes1 : MonkeyOverScenes
{
    [Theory, MemberData(nameof(ScenesOf), 1)]
    public void Random_play_finds_no_fault(string scene) => Play(scene);
}

public class MonkeyScenes2 : MonkeyOverScenes
{
    [Theory, MemberData(nameof(ScenesOf), 2)]
    public void Random_play_finds_no_fault(string scene) => Play(scene);
}

public class MonkeyScenes3 : MonkeyOverScenes
{
    [Theory, MemberData(nameof(ScenesOf), 3)]
    public void Random_play_finds_no_fault(string scene) => Play(scene);
}

public class MonkeyTests
{
    /// <summary>
    /// Counts its own updates from 1 and throws on the one that equals atFrame, so the failing
    /// frame is known exactly.
    /// </summary>
    sealed class Thrower : Behaviour
    {
        public int atFrame;
        int _n;
        protected internal override void Update() { if (++_n == atFrame) throw new InvalidOperationException("boom"); }
    }

    /// <summary>
    /// Stays healthy for the first second of game time, so the run has to notice a transform that
    /// goes bad midway, not one that was bad at the start.
    /// </summary>
    sealed class Poisoner : Behaviour
    {
        protected internal override void Update()
        {
            if (Time.time > 1f) transform.position = new Vector3(float.NaN, 0, 0);
        }
    }

    /// <summary>
    /// Adds one object in 20 frames and destroys none: about 200 extra objects over a 4000-frame
    /// run.
    /// </summary>
    sealed class Spawner : Behaviour
    {
        protected internal override void Update() { if (Time.frameCount % 20 == 0) _ = new GameObject("litter"); }
    }

    /// <summary>
    /// Starts a coroutine in each tenth frame that never finishes, about 400 by frame 4000. No
    /// objects are created, so only a check on running coroutines can notice it.
    /// </summary>
    sealed class Forever : Behaviour
    {
        protected internal override void Update() { if (Time.frameCount % 10 == 0) StartCoroutine(Wait()); }
        static System.Collections.IEnumerator Wait() { while (true) yield return null; }
    }

    sealed class Recycler : Behaviour
    {
        // Spawns and destroys at the same rate: a busy scene, not a leak.
        protected internal override void Update()
        {
            var go = new GameObject("spark");
            // The delayed destroy keeps each spark for half a second, so the population climbs at
            // first and then levels off at half a second's worth of frames.
            Destroy(go, 0.5f);
        }
    }

    /// <summary>
    /// The switch chance is 0 so that the frames are spent in the fixture under test, not in the
    /// empty second scene. Seed 7 is what the fault test looks for in the result's text.
    /// </summary>
    static MonkeyResult RunFixture(Action<World> build, int frames = 4000)
    {
        var r = new SceneRegistry();
        r.Register("fixture", build);
        r.Register("elsewhere", static _ => { });
        return new MonkeyRun(r, seed: 7) { SceneSwitchChance = 0 }.Run("fixture", frames);
    }

    /// <summary>
    /// The kind also names the object. A kind without a case here gets a bare object and no fault,
    /// so the run would pass and the test's first assertion would fail.
    /// </summary>
    static void Build(World w, string kind)
    {
        var go = new GameObject(kind);
        switch (kind)
        {
            case "exception": go.AddComponent<Thrower>().atFrame = 50; break;
            case "nan": go.AddComponent<Poisoner>(); break;
            case "leak": go.AddComponent<Spawner>(); break;
            case "routines": go.AddComponent<Forever>(); break;
        }
    }

    [Theory]
    [InlineData("exception", "boom")]
    [InlineData("nan", "non-finite transform")]
    [InlineData("leak", "object count")]
    [InlineData("routines", "timed sequences")]
    public void A_fault_fails_the_run_with_seed_and_frame(string kind, string expected)
    {
        var result = RunFixture(w => Build(w, kind));
        Assert.False(result.Ok, kind);
        Assert.Contains(expected, result.Message);
        Assert.Contains("seed 7", result.ToString());
        Assert.InRange(result.FailedFrame, 1, 4000);
        // Only this fault has a frame known in advance: Thrower's 50th update falls on frame 50.
        // The others are reported once a limit inside the run is crossed, so they only have to
        // fall within the run.
        if (kind == "exception") Assert.Equal(50, result.FailedFrame);
    }

    [Fact]
    public void Steady_spawn_and_destroy_is_not_a_leak()
    {
        var result = RunFixture(w => new GameObject("r").AddComponent<Recycler>());
        Assert.True(result.Ok, result.ToString());
    }

    [Fact]
    public void The_same_seed_replays_the_same_run()
    {
        // A scene that records what the monkey did; two runs from one seed must see the same.
        static MonkeyResult Once(List<string> seen)
        {
            var r = new SceneRegistry();
            r.Register("tap", w =>
            {
                var b = new GameObject("Button").AddComponent<Button>();
                // The frame number goes into the entry, so a click that comes one frame later in
                // the second run makes the lists differ.
                b.onClick.AddListener(() => seen.Add("click@" + Time.frameCount));
                var rec = new GameObject("rec").AddComponent<Recorder>();
                // Clicks and raw input go into one shared list, so their order relative to each
                // other is compared too.
                rec.seen = seen;
            });
            return new MonkeyRun(r, seed: 42).Run("tap", 1500);
        }
        var a = new List<string>();
        var b = new List<string>();
        Assert.True(Once(a).Ok);
        Assert.True(Once(b).Ok);
        // Two empty lists would be equal, so the test first makes sure that something was
        // recorded, and that the monkey really hit the button.
        Assert.NotEmpty(a);
        Assert.Contains(a, s => s.StartsWith("click@"));
        Assert.Equal(a, b);
    }

    /// <summary>
    /// Notes key presses and the start of a first touch, with frame and position. The test replaces
    /// the list right after adding the component, before any update writes to it.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public List<string> seen = new();
        protected internal override void Update()
        {
            if (Input.anyKeyDown) seen.Add("key@" + Time.frameCount);
            if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began) seen.Add("touch@" + Time.frameCount + ":" + Input.GetTouch(0).position);
        }
    }
}
