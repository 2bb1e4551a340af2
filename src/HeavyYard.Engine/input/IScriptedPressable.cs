namespace HeavyYard.Engine;

/// <summary>A user-interface control that a scripted timeline can press, release or click by object name.</summary>
public interface IScriptedPressable
{
    void ScriptPress();
    void ScriptRelease();
    void ScriptClick();
}
