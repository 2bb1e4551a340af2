/*
 * Wraps a headless host so that interface tests can write pointer gestures as short chains. Every
 * pointer helper sets the pointer state and then steps the host once, so each call is one handled
 * frame and its effect can be checked straight after.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Ui;

/// <summary>A headless host over one hand-built user interface, with pointer helpers in 1280×720
/// reference pixels (origin top left, as timelines write them).</summary>
public sealed class UiHarness : IDisposable
{
    public readonly HeadlessHost H;

    public UiHarness(Action<World> build, int screenWidth = 1280, int screenHeight = 720)
    {
        H = TestScenes.Host(build);
        H.Host.Input.Frame.screenWidth = screenWidth;
        H.Host.Input.Frame.screenHeight = screenHeight;
        // Runs a frame with the chosen screen size before the test touches anything.
        H.Step();
    }

    public UiHarness Down(float x, float y) { H.Input.Pointer(x, y, true); H.Step(); return this; }
    public UiHarness Move(float x, float y) { H.Input.Pointer(x, y, true); H.Step(); return this; }
    public UiHarness Up(float x, float y) { H.Input.Pointer(x, y, false); H.Step(); return this; }
    public UiHarness Hover(float x, float y) { H.Input.Pointer(x, y, false); H.Step(); return this; }
    public UiHarness Click(float x, float y) => Down(x, y).Up(x, y);

    /// <summary>
    /// A name with a slash is looked up as a path through Find, a bare name also among inactive
    /// objects. A missing object or component throws, so callers need no null check.
    /// </summary>
    public T Get<T>(string name) where T : class => (name.Contains('/') ? H.Find(name) : H.FindIncludingInactive(name))?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on \"{name}\"");

    public void Dispose() => H.Dispose();
}
