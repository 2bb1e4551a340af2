/*
 * Works the tractor's two front tools, a loader bucket with a bale clamp and a pair of lifts, on a
 * single load and checks who holds it and how it lies. The Rig builds floor, tractor and either a
 * bale or a pallet, and gives both tools' LoadCarriers the same load list. Tests approach with
 * Creep, move the tools with Hold and read Held between steps. The order matters: the loader is
 * raised before the lifts approach, and the clamp is closed before the bucket tips. JawGap
 * measures from geometry how closely the clamp lies against the bale.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Machinery;
using HeavyYard.Tests.Engine;
using K = HeavyYard.Game.Content.Machinery.TractorKeys;

namespace HeavyYard.Tests.Machinery;

/// <summary>The tractor's bale clamp and front lifts moving real loads, worked by keys and axes.</summary>
public class FrontToolTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost H;
        public Rigidbody Body = null!;
        public LoadCarrier Bucket = null!, Lifts = null!;
        public ToolLoad Load = null!;

        public Rig(bool bale)
        {
            H = TestScenes.Host(_ =>
            {
                var floor = new GameObject("Floor");
                floor.transform.position = new Vector3(0, -0.5f, 0);
                floor.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
                var t = Tractor.Create(Vector3.Zero, 0f);
                Body = t.GetComponent<Rigidbody>()!;
                Bucket = t.GetComponentInChildren<FrontArrow>()!.plate!.GetComponent<LoadCarrier>()!;
                Lifts = t.transform.Find("Front Lift Frame")!.GetComponent<LoadCarrier>()!;
                var loads = new GameObject("Loads").transform;
                Load = bale ? Loads.Bale(new Vector3(0, 0, 6f), 0f, loads) : Loads.Pallet(new Vector3(0, 0, 6.5f), 0f, loads);
                // Both carriers share one array, so either tool could take the load. Each test
                // therefore checks the Held of the particular tool it is working.
                Bucket.loads = Lifts.loads = new[] { Load };
            });
            H.FrameTime = 1f / 50f;
            H.Run(0.5f);
        }

        /// <summary>
        /// The keys are held together for the whole time and then released, so a tool key and a
        /// direction key act as a pair and nothing stays pressed for the next call.
        /// </summary>
        public void Hold(float seconds, params KeyCode[] keys)
        {
            foreach (var k in keys) H.Input.KeyDown(k);
            H.Run(seconds);
            foreach (var k in keys) H.Input.KeyUp(k);
        }

        /// <summary>Creeps forward until <paramref name="done"/> holds, then stops.</summary>
        public void Creep(Func<bool> done)
        {
            H.Input.SetAxis("Vertical", 0.3f);
            // The approach is limited to 1000 frames, 20 s at 50 per second. Running out is not
            // reported here; the caller's next check on Held has to reveal it.
            for (int i = 0; i < 50 * 20 && !done(); i++) H.Step();
            H.Input.SetAxis("Vertical", 0f);
            H.Run(1.5f);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_front_lifts_take_a_pallet_on_their_tines_raise_it_together_and_set_it_down()
    {
        using var r = new Rig(bale: false);
        r.Hold(2.8f, K.LoaderArm, K.Up); // the loader out of the way
        var frame = r.Lifts.transform;
        // The distance is taken in the lift frame's own space, so it shrinks as the tractor
        // advances. Below 0.2 m along Z the tines are under the pallet, but nothing is held until
        // they rise.
        r.Creep(() => frame.InverseTransformPoint(r.Load.Base).Z < 0.2f);
        Assert.Null(r.Lifts.Held);
        r.Hold(2f, K.FrontLiftLeft, K.FrontLiftRight, K.Up);
        Assert.Same(r.Load, r.Lifts.Held);
        Assert.InRange(r.Load.Base.Y, Tractor.LiftTravel - 0.12f, Tractor.LiftTravel);
        Assert.True(r.Load.transform.up.Y > 0.999f, "both tines up: the pallet rides level");

        // One side down alone leans the frame toward that side, and the pallet with it.
        r.Hold(0.4f, K.FrontLiftRight, K.Down);
        // When the frame leans right, its right-hand axis points below the horizontal. A Y of
        // -0.05 corresponds to a lean of about 3°.
        Assert.True(frame.right.Y < -0.05f, $"the frame leans right: its right is {frame.right}");
        Assert.Same(r.Load, r.Lifts.Held);

        r.Hold(2.5f, K.FrontLiftLeft, K.FrontLiftRight, K.Down);
        r.H.Run(1f);
        Assert.Null(r.Lifts.Held);
        Assert.True(r.Load.Resting);
        Assert.InRange(r.Load.Base.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void A_closed_bale_clamp_holds_the_bale_in_a_tipped_bucket_until_it_opens()
    {
        using var r = new Rig(bale: true);
        // Driving forward is enough for the bucket to take the bale; the clamp is still open at
        // this point.
        r.Creep(() => r.Bucket.Held is not null);
        Assert.Same(r.Load, r.Bucket.Held);
        r.Hold(1.5f, K.LoaderArm, K.Up);
        r.Hold(1.6f, K.BaleClamp, K.Down);
        var clamp = r.Bucket.clamp!;
        // The jaws came down onto the bale and stopped there: not in it, not short of it.
        Assert.InRange(clamp.Angles.X, 20f, Tractor.ClampShut - 5f);
        Assert.InRange(JawGap(r), -0.005f, 0.02f);
        r.Hold(3.5f, K.LoaderBucket, K.Down); // tipped right out
        // An up axis with Y below 0.5 means the bucket is tipped more than 60°, so the bale is
        // kept by the clamp and not by the bucket's floor.
        Assert.True(r.Bucket.transform.up.Y < 0.5f, "the bucket leans past its slide-out angle");
        Assert.Same(r.Load, r.Bucket.Held);
        r.Hold(1.6f, K.BaleClamp, K.Up);
        Assert.Null(r.Bucket.Held);
        r.H.Run(3f);
        Assert.True(r.Load.Base.Y < 0.7f, "let go, the bale falls out");
        r.Hold(1.6f, K.BaleClamp, K.Down);
        Assert.Equal(Tractor.ClampShut, clamp.Angles.X, 3); // with nothing in the bucket it shuts all the way
    }

    /// <summary>The least distance from any point along the clamp's tines to the bale's round surface, less half a tine (negative: inside).</summary>
    static float JawGap(Rig r)
    {
        var clamp = r.Bucket.clamp!.target!;
        float least = float.MaxValue;
        foreach (float x in Tractor.ClampTines)
            for (int s = 0; s + 1 < Tractor.ClampJaw.Length; s++)
                for (int i = 0; i <= 20; i++)
                {
                    // Each stretch of the jaw is sampled at 21 points, both ends included, shifted
                    // sideways to the tine and turned into world space. The next line carries the
                    // point into the bale's space, where the surface is a plain circle.
                    var p = clamp.TransformPoint(new Vector3(x, 0, 0) + Vector3.Lerp(Tractor.ClampJaw[s], Tractor.ClampJaw[s + 1], i / 20f));
                    var q = r.Load.transform.InverseTransformPoint(p);
                    // Points beyond the bale's flat ends are skipped, since the round surface does
                    // not exist there. If every point were skipped the result would stay at
                    // float.MaxValue and fail the caller's range.
                    if (MathF.Abs(q.X) > Loads.BaleLength / 2) continue;
                    // The bale's axis runs along its local X at half a diameter above its origin.
                    // A point at Y = BaleDiameter and Z = 0 is one radius from that axis, so d is
                    // 0: exactly on the surface.
                    float d = MathF.Sqrt((q.Y - Loads.BaleDiameter / 2) * (q.Y - Loads.BaleDiameter / 2) + q.Z * q.Z) - Loads.BaleDiameter / 2;
                    least = MathF.Min(least, d - 0.03f);
                }
        return least;
    }
}
