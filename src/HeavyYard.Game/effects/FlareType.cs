namespace HeavyYard.Game.Effects;

/// <summary>How a <see cref="SimpleFlare"/> stretches with distance.</summary>
public enum FlareType
{
    /// <summary>The distance adds to the start width.</summary>
    Negative = 0,
    /// <summary>The start width is scaled by the distance.</summary>
    Positive = 1,
}
