namespace HeavyYard.Engine;

/// <summary>Low-level drawing state components may switch while a camera renders.</summary>
public static class GL
{
    /// <summary>Swaps which faces count as front (mirror cameras see the scene flipped).</summary>
    public static bool invertCulling;
}
