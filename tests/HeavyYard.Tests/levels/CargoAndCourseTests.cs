/*
 * Tests the level rules for dropping cargo, parking and following checkpoints in small hand-built
 * scenes. Most tests call the trigger hook directly with a tagged collider instead of driving
 * bodies together, then step the host where a result needs a frame to show. Drop zones share their
 * count through the store key "sayi", and the checkpoint tests share the course made by
 * BuildCourse.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Levels;

public class CargoAndCourseTests
{
    /// <summary>
    /// Each call makes a new object, so repeated deliveries in a test come from different
    /// colliders.
    /// </summary>
    static Collider Tagged(string tag) => new GameObject(tag) { tag = tag }.AddComponent<BoxCollider>();

    /// <summary>
    /// The finish object starts inactive, so finding it active later proves that the zone switched
    /// it on; the arrows start active for the opposite reason.
    /// </summary>
    static kargo Zone(string name, int count, out GameObject finish, out GameObject arrows)
    {
        finish = new GameObject(name + "Finish");
        finish.SetActive(false);
        arrows = new GameObject(name + "Arrows");
        var o = new GameObject(name);
        o.AddComponent<BoxCollider>().isTrigger = true;
        return o.AddComponent(new kargo { kargosayisi = count, finish = finish, oks = arrows });
    }

    [Fact]
    public void Two_drop_zones_share_one_count_and_only_the_last_delivery_finishes()
    {
        kargo? a = null, b = null;
        GameObject? fa = null, fb = null, oa = null;
        using var h = TestScenes.Host(_ =>
        {
            a = Zone("A", 2, out fa, out oa);
            b = Zone("B", 2, out fb, out var _);
        });
        // The first step must clear this value: if 7 survived, the count would already be past the
        // 2 deliveries both zones ask for.
        h.Store.SetInt("sayi", 7); // left over from another level
        h.Step();
        Assert.Equal(0, a!.Count);
        Hooks.Enter(a, Tagged("Cargo"));
        Assert.False(oa!.activeSelf);
        Assert.False(fa!.activeSelf);
        // The closed zone is checked for its missing collider only after another step has run.
        h.Step();
        Assert.Null(a.GetComponent<BoxCollider>());
        // Only zone A was entered, yet B reads 1, because both read the same count. B's delivery
        // then makes 2 and finishes B alone.
        Assert.Equal(1, b!.Count);
        Hooks.Enter(b, Tagged("Cargo"));
        Assert.True(fb!.activeSelf);
        Assert.False(fa.activeSelf);
        Assert.Equal(2, h.Store.GetInt("sayi"));
        Assert.Contains("Kargo Bırakıldı2", h.LogLines);
        Assert.Contains("Level Tamamlandı", h.LogLines);
    }

    [Fact]
    public void Cargo_closes_a_zone_and_kargo2_keeps_it_open()
    {
        kargo? z = null;
        GameObject? fin = null, arrows = null;
        using var h = TestScenes.Host(_ => z = Zone("Z", 3, out fin, out arrows));
        h.Step();
        // With three deliveries wanted, two kargo2 entries bring the count to 2 and leave the
        // arrows showing. The untagged collider adds nothing, Cargo makes 3 and finishes, and the
        // two later entries leave the count at 3.
        Hooks.Enter(z!, Tagged("kargo2"));
        Hooks.Enter(z!, Tagged("kargo2"));
        Assert.True(arrows!.activeSelf);
        Assert.Equal(2, h.Store.GetInt("sayi"));
        Hooks.Enter(z!, Tagged("Untagged"));
        Hooks.Enter(z!, Tagged("Cargo"));
        Assert.True(fin!.activeSelf);
        Hooks.Enter(z!, Tagged("Cargo"));
        Hooks.Enter(z!, Tagged("kargo2"));
        Assert.Equal(3, h.Store.GetInt("sayi"));
    }

    [Fact]
    public void A_parking_spot_finishes_on_cargo_only()
    {
        parket? p = null;
        var fin = (GameObject?)null;
        using var h = TestScenes.Host(_ =>
        {
            fin = new GameObject("fin");
            fin.SetActive(false);
            p = new GameObject("spot").AddComponent(new parket { finsih = fin });
        });
        Hooks.Enter(p!, Tagged("Player"));
        Assert.False(fin!.activeSelf);
        Hooks.Enter(p!, Tagged("Cargo"));
        Assert.True(fin.activeSelf);
    }

    /// <summary>
    /// Handles to the parts of a built course; the fields hold null until BuildCourse fills them,
    /// so tests take them only from its result.
    /// </summary>
    sealed class Course
    {
        public CheckpointManager man = null!;
        public GameObject[] marks = null!;
        public FlashLight guide = null!;
        public Light left = null!, right = null!;
        public GameObject truck = null!;
        public Collider body = null!;
    }

    /// <summary>
    /// Puts three marks at x = -10, 0 and 10, all at z = 30, ahead of a truck at the origin: one to
    /// the left, one straight on, one to the right.
    /// </summary>
    static Course BuildCourse(World _)
    {
        var c = new Course();
        var course = new GameObject("Course");
        c.marks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var m = new GameObject("Mark" + i);
            m.transform.SetParent(course.transform, false);
            m.transform.position = new Vector3(i * 10 - 10, 0, 30);
            m.AddComponent<Checkpoint>();
            c.marks[i] = m;
        }
        c.man = course.AddComponent(new CheckpointManager { checkpoints = c.marks });
        c.truck = new GameObject("Truck") { tag = "Player" };
        c.body = c.truck.AddComponent<BoxCollider>();
        c.left = Lamp(c.truck, "Left", -1);
        c.right = Lamp(c.truck, "Right", 1);
        c.guide = c.truck.AddComponent(new FlashLight { flashLights = new Light?[] { c.left, c.right } });
        return c;
    }

    /// <summary>
    /// The lamps sit one unit either side of the truck's middle, and this offset is what makes one
    /// nearer to a target. For the first mark the squared distances are 758 from the left lamp and
    /// 798 from the right.
    /// </summary>
    static Light Lamp(GameObject truck, string name, float x)
    {
        var g = new GameObject(name);
        g.transform.SetParent(truck.transform, false);
        g.transform.localPosition = new Vector3(x, 1, 4);
        return g.AddComponent<Light>();
    }

    [Fact]
    public void Passing_checkpoints_advances_the_course_and_the_guide()
    {
        Course? c = null;
        using var h = TestScenes.Host(w => c = BuildCourse(w));
        h.Step(2);
        // The marks start hidden, but the guide already points at the first one.
        Assert.All(c!.marks, m => Assert.False(m.activeSelf));
        Assert.Same(c.marks[0].transform, c.guide.tTarget);
        Assert.True(c.guide.isActive);
        Assert.Equal(-1, c.guide.BlinkingSide); // the first mark lies to the left

        c.marks[0].SetActive(true);
        Hooks.Enter(c.marks[0].GetComponent<Checkpoint>()!, c.body);
        // The repeated entry must not count as a second checkpoint, or the course would skip a
        // mark.
        Hooks.Enter(c.marks[0].GetComponent<Checkpoint>()!, c.body); // a second collider in the same step
        Assert.Equal(1, c.man.currentCheckpoint);
        Hooks.Enter(c.marks[1].GetComponent<Checkpoint>()!, c.body);
        Assert.Equal(2, c.man.currentCheckpoint);
        Assert.True(c.marks[2].activeSelf);
        Assert.False(c.marks[1].activeSelf);
        Assert.Same(c.marks[2].transform, c.guide.tTarget);
        h.Step();
        Assert.Equal(1, c.guide.BlinkingSide);
        Assert.Equal(0f, c.left.intensity);

        Hooks.Enter(c.marks[2].GetComponent<Checkpoint>()!, c.body);
        Assert.All(c.marks, m => Assert.False(m.activeSelf));
        // After the last mark there is no next target, so the guide keeps the one it had.
        Assert.Same(c.marks[2].transform, c.guide.tTarget);
    }

    [Fact]
    public void The_nearer_indicator_blinks_and_equal_distances_stop_it()
    {
        Course? c = null;
        using var h = TestScenes.Host(w => c = BuildCourse(w));
        h.Step(2);
        c!.guide.SetTarget(c.marks[2].transform);
        h.Step();
        Assert.Equal(1, c.guide.BlinkingSide);
        Assert.Equal(0f, c.right.intensity);
        // Samples one blink of the lamp: dark on the first step, full after 0.5 s, dark again 0.47
        // s later. A change to the blink period breaks these samples.
        h.Run(0.5f);
        Assert.Equal(1f, c.right.intensity);
        h.Run(0.47f);
        Assert.Equal(0f, c.right.intensity);

        var ahead = new GameObject("ahead");
        // Straight ahead at lamp height, both squared distances are 1 + 36 * 36 = 1297, so neither
        // side is nearer.
        ahead.transform.position = new Vector3(0, 1, 40);
        c.guide.SetTarget(ahead.transform);
        h.Step();
        Assert.Equal(0, c.guide.BlinkingSide);
        Assert.Contains("Cancel", h.LogLines);
        // The lamp may stop at any brightness; what matters is that it no longer changes during
        // 1.5 s.
        float r = c.right.intensity;
        h.Run(1.5f);
        Assert.Equal(r, c.right.intensity);

        // Off to the right again (the next leg of a course), the right side blinks once more.
        c.guide.SetTarget(c.marks[2].transform);
        h.Step();
        Assert.Equal(1, c.guide.BlinkingSide);
    }

    [Fact]
    public void A_marker_pulses_between_its_two_heights()
    {
        Checkpoint? cp = null;
        using var h = TestScenes.Host(_ => cp = new GameObject("m").AddComponent<Checkpoint>());
        h.Step();
        // Two samples of the pulse: near its top after about 0.6 s and near its bottom after about
        // 0.9 s. The width stays 1.
        h.Run(0.6f);
        Assert.InRange(cp!.transform.localScale.Y, 3.5f, 4f);
        h.Run(0.3f);
        Assert.InRange(cp.transform.localScale.Y, 1.4f, 2f);
        Assert.Equal(1f, cp.transform.localScale.X);
    }
}
