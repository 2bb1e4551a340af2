/*
 * Sets up a headless scene holding one crane and hands its parts to the tests through public
 * fields. The constructor registers Build as the scene, loads it and runs one frame; Build creates
 * the parts, wires them into the controller and fills the fields. Tests then call the controller,
 * step H and read the poses from the same objects. The fixture owns its host, so a test must
 * dispose it.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Tests.Machinery;

/// <summary>
/// A crane built from bare parts: a boom pivot, four sections, four racks and supports, a slewing
/// part, the panel's images and texts, the carrier's engine sound, a boom head body and a stowed
/// hook. Unit steps of 1 per second make distances easy to read; the frame time is 0.1 s.
/// </summary>
public sealed class CraneFixture : IDisposable
{
    public readonly HeadlessHost H;
    /// <summary>
    /// This field and the ones below that start as null are filled by Build while the scene loads,
    /// before the constructor returns.
    /// </summary>
    public CraneController C = null!;
    public InfoPanelCrane P = null!;
    public KeyController K = null!;
    public AudioSource Engine = null!;
    public Transform Upper = null!, Boom = null!;
    public Transform[] Sections = new Transform[4], Racks = new Transform[4], Supports = new Transform[4];
    public Rigidbody Hook = null!;

    public CraneFixture(Action<CraneController>? configure = null)
    {
        var registry = new SceneRegistry();
        registry.Register("test", _ => Build(configure));
        H = new HeadlessHost(registry);
        // Set before the first step, so that frame also lasts 0.1 s.
        H.FrameTime = 0.1f;
        H.Load("test");
        // One frame has already run when a test gets the fixture, so the test's own step counts
        // start after it.
        H.Step();
    }

    /// <summary>
    /// Makes an empty object to serve as a pivot; without a parent it stays at the root of the
    /// scene.
    /// </summary>
    static Transform Part(string name, Transform? parent = null)
    {
        var t = new GameObject(name).transform;
        if (parent is not null) t.SetParent(parent, false);
        return t;
    }

    static Text Label(string name, string text)
    {
        var t = new GameObject(name).AddComponent<Text>();
        t.text = text;
        return t;
    }

    /// <summary>
    /// The order matters: the parts come first because the controller's fields refer to them, and
    /// the hook's script comes last because it refers to the controller.
    /// </summary>
    void Build(Action<CraneController>? configure)
    {
        K = new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
        P = new GameObject("Panel").AddComponent(new InfoPanelCrane
        {
            panelCraneIm = new GameObject("Im").AddComponent<Image>(),
            panelCraneRot = new GameObject("Rot").AddComponent<Image>(),
            panelArrowPos1 = new GameObject("Pos1").AddComponent<Image>(),
            panelArrowPos2 = new GameObject("Pos2").AddComponent<Image>(),
            panelCraneImage = new GameObject("Icon").AddComponent<Image>(),
            panelCraneBot = new GameObject("Bot").AddComponent<Image>(),
            textRotation = Label("Rotation", "0"),
            textPosition1 = Label("Position1", "0"),
            textPosition2 = Label("Position2", "0"),
            textStartCrane = Label("Mode", "P"),
            speesRotation = 2f,
            speesArrowPos1 = 10f,
            speesArrowPos2 = 10f,
        });
        var carrier = new GameObject("Carrier");
        Engine = carrier.AddComponent<AudioSource>();
        // The drive component is disabled here, but it still carries the audio source whose pitch
        // the tests read through Engine.
        var drive = carrier.AddComponent(new CarControllerCrane { audioSourceCar = Engine, enabled = false });
        Upper = Part("Upper");
        Boom = Part("Boom", Upper);
        Transform parent = Boom;
        // Each section becomes the parent of the next, so moving one carries those after it. Tests
        // therefore compare localPosition, which shows a section's own travel.
        for (int i = 0; i < 4; i++) parent = Sections[i] = Part("Section " + i, parent);
        var head = Part("Head", Sections[3]).gameObject;
        var headBody = head.AddComponent<Rigidbody>();
        // Kinematic, so gravity does not pull the head off the last section that carries it.
        headBody.isKinematic = true;
        var stow = Part("Stow");
        stow.position = new Vector3(0, 5, 0);
        var hook = new GameObject("Hook") { tag = "Hook" };
        // The hook starts exactly at the stow point that the controller receives as onHookPoint.
        hook.transform.position = stow.position;
        Hook = hook.AddComponent<Rigidbody>();
        Hook.isKinematic = true;
        hook.AddComponent<SphereCollider>().radius = 0.3f;
        for (int i = 0; i < 4; i++)
        {
            Racks[i] = Part("Rack " + i);
            // A support hangs under its rack and moves with it, while its own local position
            // records just the lowering.
            Supports[i] = Part("Support " + i, Racks[i]);
        }
        var lines = new LineRenderer[5];
        var ends = new Transform[10];
        for (int i = 0; i < 5; i++) lines[i] = new GameObject("Cable " + i).AddComponent<LineRenderer>();
        // The cable ends are spread along a diagonal so that no two of them coincide.
        for (int i = 0; i < 10; i++) { ends[i] = Part("End " + i); ends[i].position = new Vector3(i, i, 0); }
        // In one 0.1 s frame these speeds give 2 degrees of slew, 1 degree of luffing and 0.1 m of
        // section, rack or support travel. Section 1 gets a target of 1 m against 4 m for the
        // others, so a test can see it stop while they go on.
        var c = new CraneController
        {
            keyControllerScript = K, InfoPanelCraneScript = P, carControllerCraneScript = drive,
            rotationCrane = Upper, speedRotationCrane = 20f,
            arrow0 = Boom, minValueArrow0 = 0f, maxValueArrow0 = 60f, speedArrow0 = 10f,
            arrowFor = Sections,
            forArrow_0 = new(0, 0, 4), forArrow_1 = new(0, 0, 1), forArrow_2 = new(0, 0, 4), forArrow_3 = new(0, 0, 4),
            speedArrowFor = 1f,
            arrowToHook = headBody, hook = hook, onHookPoint = stow, speedHoock = 1f,
            rackFL = Racks[0], rackFR = Racks[1], rackBL = Racks[2], rackBR = Racks[3],
            uPRackFL = new(-2, 0, 0), uPRackFR = new(2, 0, 0), uPRackBL = new(-2, 0, 0), uPRackBR = new(2, 0, 0),
            supportFL = Supports[0], supportFR = Supports[1], supportBL = Supports[2], supportBR = Supports[3],
            forSupportFL = new(0, -1, 0), forSupportFR = new(0, -1, 0), forSupportBL = new(0, -1, 0), forSupportBR = new(0, -1, 0),
            speedRack = 1f, speedSupport = 1f,
            cableArrow1 = lines[0], cableHook1 = lines[1], cableHook2 = lines[2], cableHook3 = lines[3], cableHook4 = lines[4],
            pointCable_1A = ends[0], pointCable_2A = ends[1], pointHook1A = ends[2], pointHook2A = ends[3], pointHook1B = ends[4],
            pointHook2B = ends[5], pointHook1C = ends[6], pointHook2C = ends[7], pointHook1D = ends[8], pointHook2D = ends[9],
        };
        // Runs before the controller is added to an object, so a test's starting pose and flags
        // are in place by its first frame.
        configure?.Invoke(c);
        C = new GameObject("Crane").AddComponent(c);
        c.hookCraneScript = hook.AddComponent(new HookCrane { craneControllerScript = c });
    }

    /// <summary>Holds the keys for <paramref name="frames"/> frames, then lets them go.</summary>
    public void Keys(int frames, params KeyCode[] keys)
    {
        foreach (var k in keys) H.Input.KeyDown(k);
        H.Step(frames);
        foreach (var k in keys) H.Input.KeyUp(k);
        // The extra frame lets the release be seen before the test goes on, so a call takes frames
        // + 1 steps in total.
        H.Step();
    }

    public void Dispose() => H.Dispose();
}
