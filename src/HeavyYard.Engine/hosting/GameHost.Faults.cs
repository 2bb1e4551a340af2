namespace HeavyYard.Engine;

public sealed partial class GameHost
{
    /// <summary>
    /// A scene whose builder threw is never left half-built: what it made is cleared and a fresh world
    /// of the same name holds only the game's fault screen (<see cref="SceneRegistry.faultDisplay"/>),
    /// which offers the way back. The log line counts as an error in reports and monkey runs.
    /// </summary>
    World ReplaceWithFault(World broken, string name, Exception e)
    {
        Log.Line($"scene \"{name}\" build failed: {e.GetType().Name}: {e.Message}");
        try
        {
            broken.Unload();
        }
        catch (Exception u)
        {
            Log.Line($"scene \"{name}\" clearing failed: {u.GetType().Name}: {u.Message}");
        }
        var fault = new World(this, name);
        World = fault;
        fault.BeginDeferred();
        try
        {
            RenderSettings.Reset();
            Scenes.faultDisplay?.Invoke(fault, name, e.Message);
        }
        catch (Exception f)
        {
            Log.Line($"scene \"{name}\" fault display failed: {f.GetType().Name}: {f.Message}");
        }
        finally
        {
            fault.EndDeferred();
        }
        return fault;
    }
}
