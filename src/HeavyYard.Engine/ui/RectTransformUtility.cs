namespace HeavyYard.Engine;

/// <summary>Screen-to-rectangle conversions for pointer handlers: screen points to a rectangle's local space and back.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Converts a window pixel position into the rectangle's own coordinates (origin at its pivot).
    /// Canvases overlay the screen, so the camera is not needed and every point lies on the plane:
    /// the result is always true.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = rect.ScreenToLocal(screenPoint);
        return true;
    }

    /// <summary>Whether a window pixel position lies on the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        rect.ContainsScreenPoint(screenPoint);
}
