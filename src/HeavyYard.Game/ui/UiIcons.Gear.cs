using HeavyYard.Engine;
using HeavyYard.Game.Content;

namespace HeavyYard.Game.Ui;

public static partial class UiIcons
{
    /// <summary>
    /// A ring with eight teeth. Teeth are wedges from the centre cut to the outer radius, so the edge
    /// distance is the nearest wedge side's (r·sin of the angle to it), combined with the radii.
    /// </summary>
    readonly struct GearShape : Painter.IShape
    {
        const float Hole = 0.13f, Body = 0.3f, Tip = 0.42f, Teeth = 8f, ToothHalf = 0.22f;

        public bool Inside(float px, float py)
        {
            var d = Unit(px, py);
            float r = d.Length();
            if (r < Hole) return false;
            if (r < Body) return true;
            if (r > Tip) return false;
            return ToothOffset(d) < ToothHalf;
        }

        public float Distance(float px, float py)
        {
            var d = Unit(px, py);
            float r = d.Length();
            float wedge = r * MathF.Sin((ToothOffset(d) - ToothHalf) * (2f * MathF.PI / Teeth));
            float unit = MathF.Max(MathF.Max(Hole - r, r - Tip), MathF.Min(r - Body, wedge));
            return unit * Size;
        }

        /// <summary>The point relative to the centre on the unit square, y up.</summary>
        static Vector2 Unit(float px, float py) => new Vector2(px / Size, 1f - py / Size) - new Vector2(0.5f, 0.5f);

        /// <summary>How far round from the nearest tooth's middle, as a fraction of one tooth's share (0 to 0.5).</summary>
        static float ToothOffset(Vector2 d)
        {
            float a = MathF.Atan2(d.Y, d.X);
            return MathF.Abs(Mathf.Repeat(a / (2 * MathF.PI) * Teeth, 1f) - 0.5f);
        }
    }
}
