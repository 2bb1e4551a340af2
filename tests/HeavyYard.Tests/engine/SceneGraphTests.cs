/*
 * Exercises the object model behind the game: lifecycle calls, delayed destruction, parent and
 * child poses, lookup, template copies, coroutines and scene loading. Small behaviours write what
 * happens to them into lists, and the tests compare those lists after stepping a headless host.
 * Objects are made either in the scene callback or straight after the host exists, as new objects
 * go into its world. Most expectations are about timing: what happens within the call itself, what
 * waits for the next Step, and what waits for the end of the frame.
 */
using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Tests.Engine;

public class SceneGraphTests
{
    /// <summary>
    /// Logs its lifecycle calls in order. The two reference fields serve the copy test, which
    /// checks where they point after instantiation.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public List<string> calls = new();
        public Recorder? other;
        public GameObject? target;
        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() => calls.Add("Start");
        protected internal override void Update() => calls.Add("Update");
        protected internal override void FixedUpdate() => calls.Add("FixedUpdate");
        protected internal override void LateUpdate() => calls.Add("LateUpdate");
        protected internal override void OnDisable() => calls.Add("OnDisable");
        protected internal override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_frame_order_and_stops_when_inactive()
    {
        Recorder? r = null;
        using var h = TestScenes.Host(_ => r = new GameObject("a").AddComponent<Recorder>());
        // AddComponent itself runs these two before any frame; Start waits for the first Step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r!.calls);
        // A frame of 0.02 s brings exactly one fixed step, which the list below depends on.
        h.FrameTime = 0.02f;
        h.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.calls);
        r.calls.Clear();
        r.gameObject.SetActive(false);
        h.Step();
        Assert.Equal(new[] { "OnDisable" }, r.calls);
        r.calls.Clear();
        // The component is enabled already, so this adds no call. The next two lines do, and as it
        // is disabled again before the frame, no Update follows.
        r.enabled = true;
        r.gameObject.SetActive(true);
        r.enabled = false;
        h.Step();
        Assert.Equal(new[] { "OnEnable", "OnDisable" }, r.calls);
    }

    [Fact]
    public void Destroy_waits_for_end_of_frame()
    {
        Recorder? r = null;
        using var h = TestScenes.Host(_ => r = new GameObject("a").AddComponent<Recorder>());
        // Destroy only schedules the removal, so the object can still be found on the next line.
        EngineObject.Destroy(r!.gameObject);
        Assert.NotNull(h.Find("a"));
        // Ending the frame directly shows that removal belongs to this phase and needs no update
        // before it.
        h.Host.World.EndOfFrame();
        Assert.Null(h.Find("a"));
        Assert.Contains("OnDestroy", r.calls);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void World_pose_follows_parent()
    {
        using var h = TestScenes.Host(_ => { });
        var p = new GameObject("p");
        var c = new GameObject("c");
        c.transform.SetParent(p.transform, false);
        c.transform.localPosition = new Vector3(0, 0, 2);
        p.transform.position = new Vector3(1, 0, 0);
        p.transform.localEulerAngles = new Vector3(0, 90, 0);
        // The parent's quarter turn points its z axis along world +x, so the child's local (0, 0,
        // 2) lands at 1 + 2 = 3.
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), c.transform.position) < 1e-4f, c.transform.position.ToString());
        // Setting a world position has to be turned back into the parent's space: (1, 5, 0) less
        // the parent's (1, 0, 0) leaves (0, 5, 0), and a turn about y does not change that.
        c.transform.position = new Vector3(1, 5, 0);
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), c.transform.localPosition) < 1e-4f);
        Assert.Equal(90f, c.transform.eulerAngles.Y, 2);
        // Going into local space and back must return the same point, whatever the pose.
        Assert.True(Vector3.Distance(p.transform.position, c.transform.TransformPoint(c.transform.InverseTransformPoint(p.transform.position))) < 1e-4f);
    }

    [Fact]
    public void Rotate_in_self_and_world_space()
    {
        using var h = TestScenes.Host(_ => { });
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(0, 0, 90);
        // The roll about z leaves forward on +z, so a turn about the world's y takes it to +x. In
        // self space the same call gives a different result, as the second half shows.
        t.Rotate(Vec3.up, 90, Space.World);
        Assert.True(Vector3.Distance(Vec3.right, t.forward) < 1e-4f);
        var s = new GameObject("s").transform;
        s.localEulerAngles = new Vector3(0, 0, 90);
        s.Rotate(Vec3.up, 90, Space.Self);
        // The self y axis now points along world -x: turning about it keeps forward in the y-z plane.
        Assert.True(MathF.Abs(s.forward.X) < 1e-4f, s.forward.ToString());
    }

    [Fact]
    public void Find_by_name_tag_and_type_skips_inactive()
    {
        using var h = TestScenes.Host(_ =>
        {
            new GameObject("truck") { tag = "Player" }.AddComponent<Recorder>();
            var hidden = new GameObject("hidden") { tag = "Player" };
            hidden.SetActive(false);
        });
        // Both objects carry the tag, so this shows that the inactive one is passed over.
        Assert.Equal("truck", GameObject.FindWithTag("Player")!.name);
        Assert.Null(GameObject.Find("hidden"));
        Assert.NotNull(h.FindIncludingInactive("hidden"));
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Instantiate_remaps_references_inside_the_copy()
    {
        using var h = TestScenes.Host(_ => { });
        // The references are set between the template's own parts, so a plain copy of the fields
        // would leave the new car pointing into the template.
        var tpl = h.World.CreateTemplate("car", root =>
        {
            var a = root.AddComponent<Recorder>();
            var child = new GameObject("wheel");
            child.transform.SetParent(root.transform, false);
            var b = child.AddComponent<Recorder>();
            a.other = b;
            a.target = child;
        });
        Assert.Null(GameObject.Find("car"));
        // Building a template must not wake its components; otherwise their calls would already be
        // in the list and repeat in the copies.
        Assert.Empty(tpl.GetComponent<Recorder>()!.calls);
        var copy = EngineObject.Instantiate(tpl, new Vector3(5, 0, 0), Quaternion.Identity);
        var ca = copy.GetComponent<Recorder>()!;
        Assert.Equal(copy.transform.GetChild(0).gameObject, ca.target);
        Assert.Same(copy.transform.GetChild(0).GetComponent<Recorder>(), ca.other);
        // The list is copied too. Shared, it would gather the calls of the copy in the template
        // and pass them on to later copies.
        Assert.NotSame(tpl.GetComponent<Recorder>()!.calls, ca.calls);
        Assert.Equal(new[] { "Awake", "OnEnable" }, ca.calls);
        // The wheel has no local offset, so its world position shows that the pose given to
        // Instantiate reached the root and carried the child along.
        Assert.Equal(5f, ca.transform.GetChild(0).position.X, 4);
    }

    /// <summary>
    /// Passes through three kinds of wait in turn, logging after each, so the list tells how far
    /// the coroutine has come.
    /// </summary>
    sealed class Sequencer : Behaviour
    {
        public readonly List<string> log = new();
        public Coroutine? handle;
        protected internal override void Start() => handle = StartCoroutine(Run());
        IEnumerator Run()
        {
            log.Add("begin");
            yield return null;
            log.Add("frame");
            yield return new WaitForSeconds(0.5f);
            log.Add("half");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end");
        }
    }

    [Fact]
    public void Timed_sequences_wait_frames_seconds_and_end_of_frame()
    {
        Sequencer? s = null;
        using var h = TestScenes.Host(_ => s = new GameObject("s").AddComponent<Sequencer>());
        h.FrameTime = 0.1f;
        h.Step();
        Assert.Equal(new[] { "begin" }, s!.log);
        h.Step();
        Assert.Equal(new[] { "begin", "frame" }, s.log);
        // The wait began in the second frame, at 0.2 s, and is due at 0.7. Four more frames reach
        // 0.6, so nothing is added yet.
        h.Step(4);
        Assert.Equal(2, s.log.Count);
        h.Step(1);
        // The seventh frame adds two entries: the timed wait ends during the frame, and the
        // end-of-frame wait it then starts is met in that same frame.
        Assert.Equal(new[] { "begin", "frame", "half", "end" }, s.log);
        Assert.False(s.handle!.IsRunning);
    }

    /// <summary>
    /// Waits on two inner coroutines, one of which has finished before the outer one can begin to
    /// wait for it.
    /// </summary>
    sealed class Waiter : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void Start() => StartCoroutine(Run());
        IEnumerator Run()
        {
            // Nothing() ends inside StartCoroutine, so there is no later finish to wake the outer
            // coroutine; it must notice that the handle is done already.
            yield return StartCoroutine(Nothing());
            log.Add("after nothing");
            yield return StartCoroutine(OneFrame());
            log.Add("after one frame");
        }
        static IEnumerator Nothing() { yield break; }
        static IEnumerator OneFrame() { yield return null; }
    }

    [Fact]
    public void A_sequence_waiting_on_one_that_ends_at_once_goes_on()
    {
        Waiter? s = null;
        using var h = TestScenes.Host(_ => s = new GameObject("s").AddComponent<Waiter>());
        h.Step(4);
        Assert.Equal(new[] { "after nothing", "after one frame" }, s!.log);
    }

    [Fact]
    public void Timed_sequence_ends_with_its_object()
    {
        Sequencer? s = null;
        using var h = TestScenes.Host(_ => s = new GameObject("s").AddComponent<Sequencer>());
        h.Step();
        s!.gameObject.SetActive(false);
        // Far more frames than the waits need, so the log would have grown if the coroutine had
        // only been paused.
        h.Step(100);
        Assert.Equal(new[] { "begin" }, s.log);
        // The coroutine is dropped, not kept asleep with its inactive object.
        Assert.Equal(0, h.World.RunningCoroutines);
    }

    [Fact]
    public void Unknown_scene_loads_nothing_and_logs()
    {
        using var h = TestScenes.Host(_ => new GameObject("keep"));
        SceneManager.LoadScene("nowhere");
        // The request is handled during this step; an unknown name leaves the current scene in
        // place and is named in the log.
        h.Step();
        Assert.Equal("test", SceneManager.GetActiveScene().name);
        Assert.Contains(h.LogLines, l => l.Contains("nowhere"));
        SceneManager.LoadScene("other");
        // LoadScene only records the request, so code running after it in the same frame still
        // sees the old scene.
        Assert.Equal("test", SceneManager.GetActiveScene().name);
        h.Step();
        Assert.Equal("other", SceneManager.GetActiveScene().name);
        // Loading a scene removes the objects of the one before.
        Assert.Null(h.Find("keep"));
    }

    [Fact]
    public void Async_load_reports_progress_and_switches_when_done()
    {
        var r = new SceneRegistry();
        r.Register("a", static _ => { });
        r.Register("big", Steps);
        // Runs as an iterator: the loader takes it up to a yield, and the value yielded is the
        // progress so far, from 0.2 to 1.
        static IEnumerable<float> Steps(World w)
        {
            for (int i = 0; i < 5; i++)
            {
                new GameObject("part" + i);
                yield return (i + 1) / 5f;
            }
        }
        using var h = new HeadlessHost(r);
        // One yield per frame makes the progress predictable: after one Step, one part of five is
        // built and progress is 0.2.
        h.Host.AsyncStepsPerFrame = 1;
        h.Load("a");
        var op = SceneManager.LoadSceneAsync("big");
        h.Step();
        Assert.False(op.isDone);
        Assert.Equal(0.2f, op.progress, 3);
        // The old scene stays active while the new one is being built.
        Assert.Equal("a", SceneManager.GetActiveScene().name);
        // The limit of 20 frames turns a load that does not finish into a failure instead of an
        // endless loop.
        Assert.True(h.StepUntil(() => op.isDone, 20));
        Assert.Equal("big", SceneManager.GetActiveScene().name);
        Assert.NotNull(h.Find("part4"));
    }
}
