/*
 * Checks the panel that starts and stops the truck's and the crane's engines and decides what the
 * headlight, indicator, crane mode and second trailer switches may do. Panel wires it to bare
 * objects, two disabled vehicle controllers and short dummy clips, then steps one frame so that
 * the components have started. The tests either call the panel's methods directly or tap keys
 * through the host. Both engines and all switches share the panel's state, so the order of calls
 * within a test matters.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Vehicles;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Vehicles;

public class OnOffTruckCraneTests
{
    sealed class Panel : IDisposable
    {
        public readonly HeadlessHost H;
        public ONOFFTruckCrane E = null!;
        public CraneController C = null!;
        public CarControllerCrane Crane = null!;
        public CarControllerTruck Truck = null!;
        public AudioSource CameraSound = null!, CraneSound = null!;
        public Light Head = null!, Blink = null!;
        public Image BlinkIcon = null!;
        public Trailer Trailer = null!;
        public GameObject Trailer2 = null!;
        public readonly AudioClip Starter = new("starter", new short[100]), Stop = new("stop", new short[100]);

        public Panel()
        {
            H = TestScenes.Host(_ =>
            {
                var keys = new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
                var cam = new GameObject("Outside");
                var camera = cam.AddComponent<Camera>();
                CameraSound = cam.AddComponent<AudioSource>();
                var cab = new GameObject("Cab").AddComponent(new Camera { enabled = false });
                var craneCar = new GameObject("Crane");
                CraneSound = craneCar.AddComponent<AudioSource>();
                CraneSound.clip = new AudioClip("engine", new short[100]);
                CraneSound.loop = true;
                Crane = craneCar.AddComponent(new CarControllerCrane { enabled = false });
                Truck = new GameObject("Truck").AddComponent(new CarControllerTruck { enabled = false });
                // The crane controller shares the key bindings with the panel and sits on the same
                // object as the crane's car controller and engine sound.
                C = craneCar.AddComponent(new CraneController { keyControllerScript = keys });
                Head = new GameObject("Head").AddComponent(new Light { enabled = false });
                Blink = new GameObject("Blink").AddComponent(new Light { enabled = false });
                BlinkIcon = new GameObject("Blink Icon").AddComponent<Image>();
                Trailer = new GameObject("Trailer").AddComponent<Trailer>();
                Trailer2 = new GameObject("Trailer 2");
                Trailer2.SetActive(false);
                E = new GameObject("Engine Panel").AddComponent(new ONOFFTruckCrane
                {
                    keyControllerScript = keys, startEngine = Starter, stopEngine = Stop, cameraCranTruck = camera, camCabine = cab,
                    carControllerCrane = Crane, carControllerTruck = Truck, sound_Crane = CraneSound, craneControllerScript = C, craneController = C,
                    headlights_Crane = new Light?[] { Head, null }, turnIndicatorCrane = new Light?[] { Blink }, turnIndicatorImage = BlinkIcon,
                    materialCrane = new Material(Color.white), trailerTruck = Trailer, trailer2 = Trailer2,
                });
            });
            // Set after the host is built and before the first step; the timing tests below count
            // in frames of 0.05 s.
            H.FrameTime = 0.05f;
            H.Step();
        }

        public void Press(KeyCode k) => H.Tap(k);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Only_one_engine_runs_and_the_running_sound_follows_the_starter_by_half_a_second()
    {
        using var p = new Panel();
        p.E.StartTruck();
        // Has no effect while the truck runs. The same methods also stop their own engine, so the
        // second StartTruck call switches the truck off and clears the way for the crane.
        p.E.StartCrane();
        Assert.False(p.E.CraneRunning, "the truck's engine runs");
        p.E.StartTruck();
        p.E.StartCrane();
        Assert.True(p.E.CraneRunning && p.Crane.enabled);
        // The starter is a one-shot on the outside camera's source, and the crane's own source
        // carries the running loop, so the two can overlap. The last one-shot is read because
        // starting and stopping the truck came before it.
        Assert.Equal(p.Starter, p.CameraSound.OneShotClip(p.CameraSound.OneShotCount - 1));
        Assert.False(p.CraneSound.isPlaying);
        // The two runs bracket the delay: still silent at 0.45 s, running by 0.55 s.
        p.H.Run(0.45f);
        Assert.False(p.CraneSound.isPlaying);
        p.H.Run(0.1f);
        Assert.True(p.CraneSound.isPlaying);
        p.E.StartTruck();
        Assert.False(p.E.TruckRunning, "the crane's engine runs");
    }

    [Fact]
    public void The_headlight_key_with_no_engine_lights_nothing_but_the_next_press_switches_off()
    {
        using var p = new Panel();
        // The press flips the toggle although no lamp can light. That is why the first press with
        // the engine running turns the lights off and it takes another one to turn them on.
        p.Press(KeyCode.L);
        Assert.False(p.Head.enabled);
        p.E.StartCrane();
        p.Press(KeyCode.L); // the toggle already stood at "off"
        Assert.False(p.Head.enabled);
        p.Press(KeyCode.L);
        Assert.True(p.Head.enabled);
    }

    [Fact]
    public void Indicators_blink_only_while_an_engine_runs_lit_and_dark_for_0_35_s_each()
    {
        using var p = new Panel();
        // Unlike the headlight key, a press without an engine leaves nothing behind: after the
        // start a single press sets the indicator blinking.
        p.Press(KeyCode.T);
        p.H.Run(1f);
        Assert.False(p.Blink.enabled);
        p.E.StartCrane();
        p.Press(KeyCode.T);
        bool lit = p.Blink.enabled;
        int changes = 0;
        for (int i = 0; i < 28; i++) // 1.4 s at 0.05 s
        {
            p.H.Step();
            if (p.Blink.enabled != lit) { changes++; lit = p.Blink.enabled; }
            // The icon runs opposite to what its alpha suggests: faint at 50 while the lamp is
            // lit, solid at 255 while it is dark.
            Assert.Equal(lit ? new Color32(255, 255, 255, 50) : new Color32(255, 255, 255, 255), p.BlinkIcon.color);
        }
        // 1.4 s / 0.35 s gives 4 changes; one either way is allowed because a change can only fall
        // on a frame.
        Assert.InRange(changes, 3, 5);
        p.Press(KeyCode.T);
        Assert.False(p.Blink.enabled);
    }

    [Fact]
    public void Crane_mode_by_key_needs_the_running_crane_and_a_stowed_hook()
    {
        using var p = new Panel();
        p.Press(KeyCode.M);
        Assert.False(p.C.onOffCrane_Bool);
        p.E.StartCrane();
        // This flag has to be true for the key to switch crane mode on; the running engine alone
        // isn't enough.
        p.E.checkOoOffCraneTruck = false;
        p.Press(KeyCode.M);
        Assert.False(p.C.onOffCrane_Bool, "the hook hangs released");
        p.E.checkOoOffCraneTruck = true;
        p.Press(KeyCode.M);
        Assert.True(p.C.onOffCrane_Bool);
        // The flag goes against its name: it is false while crane mode is on and true again once
        // the mode is off.
        Assert.False(p.Crane.blockCarController);
        p.Press(KeyCode.M);
        Assert.False(p.C.onOffCrane_Bool);
        Assert.True(p.Crane.blockCarController);
    }

    [Fact]
    public void Starting_the_crane_with_the_hook_released_switches_crane_mode_on_without_blocking_the_carrier()
    {
        using var p = new Panel();
        // With the hook not stowed, starting the engine switches crane mode on without the key.
        // blockCarController then reads true, which the key test sees only with the mode off.
        p.C.onHook_Bool = false;
        p.E.StartCrane();
        Assert.True(p.C.onOffCrane_Bool);
        Assert.True(p.Crane.blockCarController);
    }

    [Fact]
    public void The_second_trailer_shows_only_with_the_truck_running_and_the_first_uncoupled_and_always_hides()
    {
        using var p = new Panel();
        p.E.OnTrailer2();
        Assert.False(p.Trailer2.activeSelf);
        p.E.StartTruck();
        // False means coupled and true means uncoupled, so the second trailer needs the truck
        // running and this flag true.
        p.Trailer.key_joinTrailer_Bool = false;
        p.E.OnTrailer2();
        Assert.False(p.Trailer2.activeSelf, "the first trailer is coupled");
        p.Trailer.key_joinTrailer_Bool = true;
        p.E.OnTrailer2();
        Assert.True(p.Trailer2.activeSelf);
        Assert.Contains("acti", p.H.LogLines);
        p.E.StartTruck();
        // Hiding has no conditions: the engine is off by now, yet the call still switches the
        // trailer off.
        p.E.OnTrailer2();
        Assert.False(p.Trailer2.activeSelf);
        Assert.Contains("kapatti", p.H.LogLines);
    }
}
