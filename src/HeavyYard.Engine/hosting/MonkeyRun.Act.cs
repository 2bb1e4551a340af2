namespace HeavyYard.Engine;

public sealed partial class MonkeyRun
{
    /// <summary>What the monkey is doing across frames: held keys, a pointer gesture, a held button.</summary>
    sealed class MonkeyState(HeadlessHost host, Random rng, string home)
    {
        public readonly HeadlessHost host = host;
        public readonly Random rng = rng;
        public readonly string home = home;
        public readonly bool[] held = new bool[(int)KeyCode.Count];
        public readonly List<IScriptedPressable> pressables = new(32);
        public readonly List<Button> buttons = new(32);
        public bool pointerWanders;
        public int pointerFrames;
        public Vector2 pointer;
        public IScriptedPressable? heldButton;
        public int heldButtonFrames;
        public int awayFrames;
        public int logLinesSeen;
        // Growth watch over the current scene.
        public int framesInScene, baselineObjects, baselineRoutines, lastObjects, risingSamples;
        public World? world;

        public int buttonPresses, namedPresses, sceneLoads;
        public MonkeyStats Stats => new(buttonPresses, namedPresses, sceneLoads);

        public void SceneStarted()
        {
            sceneLoads++;
            world = host.World;
            framesInScene = 0;
            baselineObjects = baselineRoutines = -1;
            risingSamples = 0;
            heldButton = null;
        }
    }

    void Act(MonkeyState s, int frame)
    {
        var h = s.host;
        var rng = s.rng;
        var input = h.Input;
        h.FrameTime = rng.NextDouble() < 0.002 ? 0.25f : 1f / 60f; // now and then a long frame

        // Keys: toggle a few at random; every key code is fair game, the store is in memory.
        if (rng.NextDouble() < 0.12)
        {
            var k = (KeyCode)rng.Next(1, (int)KeyCode.Count);
            s.held[(int)k] = !s.held[(int)k];
            if (s.held[(int)k]) input.KeyDown(k); else input.KeyUp(k);
        }
        if (rng.NextDouble() < 0.004)
        {
            Array.Clear(s.held);
            input.ReleaseAll();
        }
        if (rng.NextDouble() < 0.02)
            input.SetAxis(ScriptedInput.StickAxes[rng.Next(ScriptedInput.StickAxes.Length)], rng.NextDouble() < 0.2 ? float.NaN : (float)(rng.NextDouble() * 2 - 1));
        if (rng.NextDouble() < 0.01) input.Scroll(rng.Next(-3, 4));

        ActPointer(s);
        ActButtons(s);
        ActScenes(s);
    }

    static void ActPointer(MonkeyState s)
    {
        var rng = s.rng;
        if (s.pointerFrames > 0)
        {
            // A drag wanders from the press point; a press on a button stays put until it lets go.
            if (s.pointerWanders)
            {
                s.pointer += new Vector2(rng.Next(-12, 13), rng.Next(-12, 13));
                s.pointer = Vector2.Clamp(s.pointer, Vector2.Zero, new Vector2(1280, 720));
            }
            bool down = --s.pointerFrames > 0;
            s.host.Input.Pointer(s.pointer.X, s.pointer.Y, down);
        }
        else if (rng.NextDouble() < 0.03 && PointAtButton(s) is { } onButton)
        {
            // Click or hold a button the way a player does: the event system decides what is hit.
            s.pointer = onButton;
            s.pointerWanders = false;
            s.buttonPresses++;
            s.pointerFrames = rng.NextDouble() < 0.7 ? 1 : rng.Next(2, 120);
            s.host.Input.Pointer(s.pointer.X, s.pointer.Y, true);
        }
        else if (rng.NextDouble() < 0.02)
        {
            s.pointer = new Vector2(rng.Next(0, 1281), rng.Next(0, 721));
            s.pointerWanders = true;
            s.pointerFrames = rng.NextDouble() < 0.5 ? 1 : rng.Next(2, 90); // a click or a drag
            s.host.Input.Pointer(s.pointer.X, s.pointer.Y, true);
        }
        else if (rng.NextDouble() < 0.05)
        {
            s.host.Input.Pointer(rng.Next(0, 1281), rng.Next(0, 721), false); // hover
        }
    }

    /// <summary>A point inside a random on-screen button, in reference pixels from the top left.</summary>
    static Vector2? PointAtButton(MonkeyState s)
    {
        s.host.World.CollectAll(s.buttons, includeInactive: false);
        int n = s.buttons.Count;
        Vector2? result = null;
        for (int tries = 0; tries < 4 && n > 0 && result is null; tries++)
        {
            var b = s.buttons[s.rng.Next(n)];
            if (!b.isActiveAndEnabled || !b.interactable || b.GetComponent<RectTransform>() is not { } rt) continue;
            var r = rt.GetScreenRect();
            var f = s.host.Host.Input.Frame;
            if (!(r.width > 1f && r.height > 1f) || f.screenWidth <= 0 || f.screenHeight <= 0) continue;
            float x = r.x + (float)s.rng.NextDouble() * r.width, y = r.y + (float)s.rng.NextDouble() * r.height;
            // Window pixels (origin lower left) to the reference pixels scripted input speaks.
            var refPoint = new Vector2(x * 1280f / f.screenWidth, (f.screenHeight - y) * 720f / f.screenHeight);
            if (refPoint.X is >= 0 and <= 1280 && refPoint.Y is >= 0 and <= 720) result = refPoint;
        }
        s.buttons.Clear();
        return result;
    }

    static void ActButtons(MonkeyState s)
    {
        var rng = s.rng;
        if (s.heldButton is { } held)
        {
            if (--s.heldButtonFrames <= 0 || !IsLive(held))
            {
                s.heldButton = null;
                if (IsLive(held)) held.ScriptRelease();
            }
            return;
        }
        // Presses by name, as a timeline makes them: these also reach controls the pointer cannot.
        if (rng.NextDouble() >= 0.008) return;
        s.host.World.CollectAll(s.pressables, includeInactive: false);
        if (s.pressables.Count == 0) return;
        var b = s.pressables[rng.Next(s.pressables.Count)];
        s.namedPresses++;
        if (rng.NextDouble() < 0.6) b.ScriptClick();
        else
        {
            // A hold button: press now, release some frames later.
            b.ScriptPress();
            s.heldButton = b;
            s.heldButtonFrames = rng.Next(5, 180);
        }
        s.pressables.Clear();
    }

    static bool IsLive(IScriptedPressable p) => p is not Behaviour b || b.isActiveAndEnabled;

    void ActScenes(MonkeyState s)
    {
        var h = s.host;
        if (!ReferenceEquals(h.World, s.world)) s.SceneStarted(); // a button loaded a scene
        if (h.World.SceneName != s.home && ++s.awayFrames > 300)
        {
            s.awayFrames = 0;
            h.Host.LoadNow(s.home);
            s.SceneStarted();
            return;
        }
        if (_scenes.Names.Count > 1 && s.rng.NextDouble() < SceneSwitchChance)
        {
            var names = _scenes.Names;
            var name = names[s.rng.Next(names.Count)];
            // Half the switches go through the asynchronous load, which builds over later frames.
            if (s.rng.Next(2) == 0) SceneManager.LoadSceneAsync(name);
            else
            {
                h.Host.LoadNow(name);
                s.SceneStarted();
            }
        }
    }
}
