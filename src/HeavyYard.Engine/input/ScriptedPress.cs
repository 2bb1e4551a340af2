namespace HeavyYard.Engine;

public enum ScriptedPressKind : byte { Press, Release, Click }

/// <summary>A button pressed, released or clicked by object name from a script (a timeline), as a frame
/// saw it: a replay keeps these, since they reach the button without going through the pointer.</summary>
public readonly record struct ScriptedPress(ScriptedPressKind kind, string name)
{
    /// <summary>Acts on the active button named <see cref="name"/> in the running world; false when there is none.</summary>
    public bool Apply()
    {
        var target = GameHost.Current?.World.FindByName(name)?.GetComponent<IScriptedPressable>();
        if (target is null) return false;
        switch (kind)
        {
            case ScriptedPressKind.Press: target.ScriptPress(); break;
            case ScriptedPressKind.Release: target.ScriptRelease(); break;
            default: target.ScriptClick(); break;
        }
        return true;
    }
}
