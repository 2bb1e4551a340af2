namespace HeavyYard.Engine;

/// <summary>Marks a camera that draws lens flares; a camera without one shows none.</summary>
public sealed class FlareLayer : Behaviour
{
}
