/*
 * Proves that a warmed-up scene runs frame after frame without managed allocation. Fifty Busy
 * components, each with a child transform, exercise input, coroutines, rotation and movement,
 * while the measured lambda feeds key and pointer changes to the host before each step.
 */
using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Tests.Hosting;

public class SteadyFrameTests
{
    sealed class Busy : Behaviour
    {
        /// <summary>
        /// One shared wait object: a new one in each pass of Loop would itself allocate and fail
        /// the test.
        /// </summary>
        static readonly WaitForSeconds Tick = new(0.1f);
        public float sum;
        protected internal override void Start() { StartCoroutine(Loop()); StartCoroutine(EveryFrame()); }
        protected internal override void Update()
        {
            sum += Input.GetAxis("Horizontal") + Input.GetAxis("Mouse X") + Input.GetAxis("Vertical");
            if (Input.GetKey(KeyCode.Space) || Input.GetKeyDown(KeyCode.A)) sum += 1f;
            for (int i = 0; i < Input.touchCount; i++) sum += Input.GetTouch(i).position.X;
            transform.Rotate(0f, 10f * Time.deltaTime, 0f);
        }
        protected internal override void FixedUpdate() => transform.position += Vector3.UnitZ * Time.fixedDeltaTime;
        protected internal override void LateUpdate() => sum *= 0.5f;
        IEnumerator Loop() { while (true) yield return Tick; }
        IEnumerator EveryFrame() { while (true) { yield return null; yield return WaitForEndOfFrame.Instance; } }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var r = new SceneRegistry();
        r.Register("busy", static w =>
        {
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject("busy" + i);
                go.AddComponent<Busy>();
                new GameObject("child").transform.SetParent(go.transform);
            }
        });
        using var h = new HeadlessHost(r).Load("busy");
        h.Input.KeyDown(KeyCode.Space);
        h.Input.Pointer(100, 100, true);
        // These 120 frames run before measuring, so first-use costs such as starting the
        // coroutines stay out of the count.
        h.Step(120);
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                // Space is held throughout while A goes down at 0, 40, 80 and up at 20, 60, 100,
                // so both key edges fall inside the measured frames.
                if (i % 40 == 0) h.Input.KeyDown(KeyCode.A); else if (i % 40 == 20) h.Input.KeyUp(KeyCode.A);
                h.Input.Pointer(100 + i % 50, 100, i % 60 < 30);
                h.Step();
            }
        }));
    }
}
