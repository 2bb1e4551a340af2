/*
 * Checks how Props loads react to a crane hook entering their trigger volumes, and how they attach
 * and release by key or by method call. Each test builds its own Yard, a physics scene with two
 * loads and two loose bodies, moves a body with Move, which also steps the scene, and then reads
 * flags, joints and lines. cargoCapture_Bool reads false while a load is attached and true once it
 * is released. Both loads share one hook, icon and key controller, so a single key press can reach
 * both.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Machinery;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Machinery;

public class PropsTests
{
    /// <summary>Two loads side by side with their trigger volumes overlapping at the middle, a hook body to move about, and an "other" body.</summary>
    sealed class Yard : IDisposable
    {
        public readonly HeadlessHost H;
        public Props A = null!, B = null!;
        public Rigidbody Hook = null!, Other = null!;
        public Image Icon = null!;
        public GameObject ButtonA = null!, ButtonB = null!;

        public Yard()
        {
            H = TestScenes.Host(_ =>
            {
                var keys = new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
                var g = new GameObject("ground");
                g.transform.position = new Vector3(0, -0.5f, 0);
                g.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
                Icon = new GameObject("Icon").AddComponent<Image>();
                Icon.enabled = false;
                Hook = Body("Hook", "Hook", new Vector3(0, 8, 0));
                Other = Body("Other", "Untagged", new Vector3(5, 8, 0));
                A = Load("A", -0.8f, keys, out ButtonA);
                B = Load("B", 0.8f, keys, out ButtonB);
            });
            H.FrameTime = 0.02f;
            H.Step(5);
        }

        /// <summary>
        /// Gravity is off, so a body stays where Move puts it instead of dropping out of a trigger
        /// volume while frames run.
        /// </summary>
        static Rigidbody Body(string name, string tag, Vector3 at)
        {
            var go = new GameObject(name) { tag = tag };
            go.transform.position = at;
            go.AddComponent<SphereCollider>().radius = 0.25f;
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            return rb;
        }

        Props Load(string name, float x, KeyController keys, out GameObject button)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, 0, 0);
            go.AddComponent<BoxCollider>().center = new Vector3(0, 0.5f, 0);
            go.AddComponent<Rigidbody>().mass = 500f;
            var reach = new GameObject(name + " Reach");
            reach.transform.SetParent(go.transform, false);
            // With this offset and the size below, the volume spans 1 unit either side of the load
            // at heights 1 to 2. For A at -0.8 that is x from -1.8 to 0.2, for B at 0.8 it is -0.2
            // to 1.8, so they share only -0.2 to 0.2.
            reach.transform.localPosition = new Vector3(0, 1.5f, 0);
            var trigger = reach.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = new Vector3(2f, 1f, 2f);
            var sling = new GameObject(name + " Slings");
            sling.transform.SetParent(go.transform, false);
            button = new GameObject(name + " Attach");
            button.SetActive(false);
            var points = new Transform[5];
            for (int i = 0; i < 5; i++)
            {
                points[i] = new GameObject(name + " Point " + i).transform;
                points[i].SetParent(go.transform, false);
                // Each point gets its own x, so a test that compares positions can tell which
                // point a sling vertex was taken from.
                points[i].localPosition = new Vector3(i * 0.1f, 1f, 0);
            }
            return go.AddComponent(new Props
            {
                keyControllerScript = keys, imageHook = Icon, hookCraneR = Hook, pointHook = sling,
                pointHookCargo = points[0], pointCargo1 = points[1], pointCargo2 = points[2], pointCargo3 = points[3], pointCargo4 = points[4],
                butonac = button, matLineRen = new Material(Color.black),
            });
        }

        /// <summary>
        /// Sets the position on both the body and its transform, wakes the body and runs three
        /// frames, so trigger changes have been handled before the caller asserts.
        /// </summary>
        public void Move(Rigidbody b, Vector3 to)
        {
            b.position = to;
            b.transform.position = to;
            b.WakeUp();
            H.Step(3);
        }

        public void Press(KeyCode k) => H.Tap(k);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Only_the_hook_shows_the_attach_button_and_the_icon_and_attaching_draws_eight_point_slings()
    {
        using var y = new Yard();
        y.Move(y.Other, new Vector3(-0.8f, 1.5f, 0));
        Assert.False(y.Icon.enabled || y.ButtonA.activeSelf || y.A.HookInReach);
        // With its radius of 0.25 the hook covers x from -1.45 to -0.95, inside A's volume and
        // clear of B's, which starts at -0.2.
        y.Move(y.Hook, new Vector3(-1.2f, 1.5f, 0));
        Assert.True(y.Icon.enabled && y.ButtonA.activeSelf && y.A.HookInReach);
        Assert.False(y.ButtonB.activeSelf);

        y.A.bagla();
        y.H.Step();
        Assert.False(y.A.cargoCapture_Bool);
        Assert.NotNull(y.A.GetComponent<FixedJoint>());
        Assert.False(y.Icon.enabled || y.ButtonA.activeSelf);
        var line = y.A.pointHook!.GetComponent<LineRenderer>()!;
        Assert.Equal(8, line.positionCount);
        Assert.Equal(Props.SlingWidth, line.startWidth);
        Assert.Equal(y.A.pointHookCargo!.position, line.GetPosition(4));
        Assert.Equal(y.A.pointCargo3!.position, line.GetPosition(5));
    }

    [Fact]
    public void A_hook_that_left_can_no_longer_release_by_key_but_the_release_button_can()
    {
        using var y = new Yard();
        y.Move(y.Hook, new Vector3(-1.2f, 1.5f, 0));
        y.Press(KeyCode.G);
        Assert.False(y.A.cargoCapture_Bool);
        // A stays attached while the hook is moved away, yet HookInReach goes false: attachment
        // and reach are separate states.
        y.Move(y.Hook, new Vector3(-6f, 8f, 0));
        Assert.False(y.Icon.enabled || y.A.HookInReach);
        y.Press(KeyCode.G);
        Assert.False(y.A.cargoCapture_Bool, "the key needs the hook in reach");
        y.A.bagla(); // the attach button over a hanging load changes nothing
        Assert.Single(y.A.GetComponents<FixedJoint>());
        y.A.kes();
        y.H.Step();
        Assert.True(y.A.cargoCapture_Bool);
        Assert.Null(y.A.GetComponent<FixedJoint>());
        Assert.Null(y.A.pointHook!.GetComponent<LineRenderer>());
    }

    [Fact]
    public void With_the_hook_in_two_volumes_one_key_press_attaches_both_and_the_next_releases_and_reattaches_at_once()
    {
        using var y = new Yard();
        // At x 0 the hook covers -0.25 to 0.25 and so touches both volumes; it stays there for all
        // three key presses.
        y.Move(y.Hook, new Vector3(0f, 1.5f, 0));
        Assert.True(y.A.HookInReach && y.B.HookInReach);
        y.Press(KeyCode.G);
        Assert.False(y.A.cargoCapture_Bool || y.B.cargoCapture_Bool);
        y.Press(KeyCode.G);
        Assert.True(y.A.cargoCapture_Bool && y.B.cargoCapture_Bool);
        // The hook is still in both volumes here, yet a release by key leaves the icon hidden.
        Assert.False(y.Icon.enabled);
        y.Press(KeyCode.G);
        Assert.False(y.A.cargoCapture_Bool, "released by key with the hook still in reach, the next press attaches again");
    }
}
