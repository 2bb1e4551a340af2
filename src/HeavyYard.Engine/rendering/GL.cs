namespace HeavyYard.Engine;

/// <summary>Low-level drawing state components may switch while a camera renders (the running host's).</summary>
public static class GL
{
    /// <summary>Swaps which faces count as front (mirror cameras see the scene flipped).</summary>
    public static bool invertCulling
    {
        get => GameHost.Current?.InvertCulling ?? false;
        set { if (GameHost.Current is { } h) h.InvertCulling = value; }
    }
}
