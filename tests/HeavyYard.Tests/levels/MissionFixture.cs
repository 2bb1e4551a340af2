/*
 * Builds a playable parking scene in a headless host, so a test can start with a running manager
 * and reach its parts through fields. The constructor registers the scenes, lets the caller fill
 * the store, loads "test" and steps once; Build runs inside that load and assigns the fields. Park
 * and Hooks then call trigger callbacks directly, which puts the truck in the slot without moving
 * it. The fixture owns its host, so the test that creates it must dispose it.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;

namespace HeavyYard.Tests.Levels;

/// <summary>A small parking level built in code: a manager with its panels and labels, a slot, a player.</summary>
public sealed class MissionFixture : IDisposable
{
    public readonly HeadlessHost H;
    /// <summary>
    /// Build sets this and the fields below during the load in the constructor, hence the null!
    /// starts. Loading "test" again runs Build again, after which they refer to the new scene's
    /// objects.
    /// </summary>
    public ParkingManager M = null!;
    public GameObject Finish = null!, Failed = null!, Countdown = null!, Controller = null!, Star1 = null!, Star2 = null!, Star3 = null!;
    public Text CountText = null!, HitText = null!, Award = null!, Best = null!, Current = null!, Limit = null!;
    public MeshRenderer Marking = null!;
    public ParkingTrigger[] Corners = null!;
    public TriggerFrontBack FrontTrigger = null!, BackTrigger = null!;
    public GameObject Player = null!;
    public Collider Body = null!, Front = null!, Back = null!;
    /// <summary>
    /// The clip names matter: tests compare them to tell which outcome sound was played.
    /// </summary>
    public readonly AudioClip Won = new("won", new short[22050 * 8]), Lost = new("lost", new short[22050 * 8]);

    public MissionFixture(Action<ParkingManager>? configure = null, Action<IStore>? store = null, Action<World>? more = null, IStore? backing = null)
    {
        var registry = new SceneRegistry();
        registry.Register("test", w => Build(w, configure, more));
        // An empty scene for the result panel's Exit to arrive in.
        registry.Register("giris", static _ => { });
        H = new HeadlessHost(registry, backing);
        // Runs before the load, so scene objects that read the store as they start find the
        // caller's values.
        store?.Invoke(H.Store);
        H.Load("test");
        H.Step();
    }

    void Build(World w, Action<ParkingManager>? configure, Action<World>? more)
    {
        GameObject Panel(string name, bool active = false)
        {
            var g = new GameObject(name);
            // Inactive by default, so a panel found active later was switched on by the game code.
            g.SetActive(active);
            return g;
        }
        Text Label(string name) => new GameObject(name).AddComponent<Text>();

        Finish = Panel("Finish");
        Failed = Panel("Failed");
        Countdown = Panel("Countdown");
        // Starts active, because a win is expected to switch it off.
        Controller = Panel("Controller", true);
        Star1 = Panel("Star1");
        Star2 = Panel("Star2");
        Star3 = Panel("Star3");
        CountText = Label("CountDown");
        HitText = Label("Hits");
        Award = Label("Award");
        Best = Label("Best");
        Current = Label("Current");
        Limit = Label("Limit");
        var slot = new GameObject("Slot");
        Marking = slot.AddComponent<MeshRenderer>();
        // White is the resting colour that tests expect back after the marking has turned green
        // for the finish check.
        Marking.sharedMaterial = new Material(Color.white);

        var managerObject = new GameObject("Manager") { tag = "Manager" };
        var m = new ParkingManager
        {
            FinishMenu = Finish, FailedMenu = Failed, TimerCountMen = Countdown, Controller = Controller,
            star1 = Star1, star2 = Star2, star3 = Star3, CountDownText = CountText, CollistionCountText = HitText,
            FinishScoreText = Award, bestTime = Best, currentTime = Current, _text = Limit, ParkRenderer = Marking,
            clipSucces = Won, clipLost = Lost, Helper = Panel("Helper"),
        };
        // Comes before AddComponent, so a limit set here is in place when the manager starts and
        // adjusts it.
        configure?.Invoke(m);
        M = managerObject.AddComponent(m);

        Corners = new ParkingTrigger[4];
        // Corner numbers run from 1 to 4 while the manager's flags run from t0 to t3: Corners[0]
        // has number 1 and drives t0.
        for (int i = 0; i < 4; i++)
            Corners[i] = new GameObject("Corner" + (i + 1)).AddComponent(new ParkingTrigger { tNum = i + 1, tManager = M });
        FrontTrigger = new GameObject("FrontTrigger").AddComponent(new TriggerFrontBack { manager = M, triggerType = TriggerType.Front });
        BackTrigger = new GameObject("BackTrigger").AddComponent(new TriggerFrontBack { manager = M, triggerType = TriggerType.Back });

        Player = new GameObject("Truck") { tag = "Player" };
        Player.AddComponent<Rigidbody>();
        Body = Player.AddComponent<BoxCollider>();
        Front = Child(Player, "FrontEnd", "Front");
        Back = Child(Player, "BackEnd", "Back");
        // Runs last, so extra objects can rely on M and the rest of the scene being there.
        more?.Invoke(w);
    }

    static Collider Child(GameObject parent, string name, string tag)
    {
        // The tag is what lets the front and back triggers tell one end of the truck from the
        // other.
        var g = new GameObject(name) { tag = tag };
        g.transform.SetParent(parent.transform, false);
        return g.AddComponent<BoxCollider>();
    }

    /// <summary>Puts the truck into the slot (all six triggers) or takes it out.</summary>
    public void Park(bool inside)
    {
        // Corners are held by the stay callback, the two end triggers by enter. One call each is
        // enough, since the flags last until the matching exit; six flags set make the truck
        // parked.
        foreach (var c in Corners)
            if (inside) Hooks.Stay(c, Body); else Hooks.Exit(c, Body);
        if (inside) { Hooks.Enter(FrontTrigger, Front); Hooks.Enter(BackTrigger, Back); }
        else { Hooks.Exit(FrontTrigger, Front); Hooks.Exit(BackTrigger, Back); }
    }

    public IStore Store => H.Store;

    public void Dispose() => H.Dispose();
}

/// <summary>Calls the physics callbacks of a behaviour directly, as the physics world would.</summary>
public static class Hooks
{
    public static void Enter(Behaviour b, Collider c) => b.OnTriggerEnter(c);
    public static void Stay(Behaviour b, Collider c) => b.OnTriggerStay(c);
    public static void Exit(Behaviour b, Collider c) => b.OnTriggerExit(c);
    public static void Hit(Behaviour b, Collider c) => b.OnCollisionEnter(new Collision { collider = c });
}
