using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// A hold button for a tool's single-step operation that has no hold of its own (the bale clamp, the
/// front lifts, the swing post, the boom extension): while held, the step runs once every frame.
/// </summary>
public sealed class ToolHold : Behaviour
{
    public Action? step;
    bool held;

    public void Press() => held = true;
    public void Release() => held = false;

    protected override void Update()
    {
        if (held) step?.Invoke();
    }

    protected override void OnDisable() => held = false;
}
