namespace HeavyYard.Engine;

/// <summary>
/// How the 1280×720 reference canvas maps onto a window. Windows at 16:9 or wider fit by height, so
/// a wider window gets more canvas room at the sides; narrower windows fit by width so nothing laid
/// out for 16:9 runs off the screen.
/// </summary>
public static class CanvasScaler
{
    /// <summary>Screen pixels per canvas unit for a window of the given size.</summary>
    public static float ScaleFactor(float screenWidth, float screenHeight)
    {
        var r = Canvas.referenceResolution;
        if (!(screenWidth > 0f) || !(screenHeight > 0f)) return 1f;
        return MathF.Min(screenHeight / r.Y, screenWidth / r.X);
    }

    /// <summary>The canvas size in canvas units for a window of the given size.</summary>
    public static Vector2 CanvasSize(float screenWidth, float screenHeight)
    {
        float s = ScaleFactor(screenWidth, screenHeight);
        if (!(screenWidth > 0f) || !(screenHeight > 0f)) return Canvas.referenceResolution;
        return new Vector2(screenWidth / s, screenHeight / s);
    }

    /// <summary>The running host's window size in pixels (the reference size when no host runs).</summary>
    public static Vector2 CurrentScreen
    {
        get
        {
            var h = GameHost.Current;
            if (h is null) return Canvas.referenceResolution;
            var f = h.Input.Frame;
            return new Vector2(f.screenWidth, f.screenHeight);
        }
    }
}
