using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>Wipes the whole store when its scene starts: a scene holding it always starts empty.</summary>
public sealed class delete : Behaviour
{
    // At build time rather than at the first frame, so no other component of the scene reads the old values.
    protected override void Awake() => StoredSettings.DeleteAll();
}
