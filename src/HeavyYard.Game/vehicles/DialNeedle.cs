using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// Draws the speedometer needle on the flat interface: the needle object's turn about z (set by
/// <see cref="UISpeedTractor"/>) lays a row of tapering dots from the hub outward, since interface
/// pictures are drawn upright.
/// </summary>
public sealed class DialNeedle : Behaviour
{
    public RectTransform[] dots = Array.Empty<RectTransform>();
    /// <summary>Needle length in canvas units from the hub to the tip.</summary>
    public float length = 70f;
    float _shown = float.NaN;

    protected override void LateUpdate()
    {
        float angle = transform.eulerAngles.Z;
        if (angle == _shown) return;
        _shown = angle;
        float rad = angle * Mathf.Deg2Rad;
        // Angle 0 points straight up; positive angles turn counter-clockwise on screen.
        var dir = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        int n = dots.Length;
        for (int i = 0; i < n; i++)
            if (dots[i] is not null) dots[i].anchoredPosition = dir * (length * (i + 0.5f) / n);
    }
}
