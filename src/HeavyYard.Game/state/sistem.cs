using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>Hides the scene's information objects when the scene starts.</summary>
public sealed class sistem : Behaviour
{
    /// <summary>The scene's collector of information objects.</summary>
    public kapatyeni? get;

    protected override void Start() => get?.kapat();
}
