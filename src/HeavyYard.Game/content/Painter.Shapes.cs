using HeavyYard.Engine;

namespace HeavyYard.Game.Content;

public sealed partial class Painter
{
    /// <summary>
    /// A shape as the fill loop sees it: whether a point is inside, and a signed distance to its edge
    /// (negative inside) that never changes faster than the point moves, so a pixel whose centre is
    /// far enough from the edge has all of its sub-samples on the same side. Points are in pixels from
    /// the top-left corner.
    /// </summary>
    public interface IShape
    {
        bool Inside(float px, float py);
        float Distance(float px, float py);
    }

    readonly struct RoundBox : IShape
    {
        readonly float _cx, _cy, _hx, _hy, _r;

        public RoundBox(float x0, float y0, float x1, float y1, float r)
        {
            _cx = (x0 + x1) * 0.5f; _cy = (y0 + y1) * 0.5f;
            _hx = (x1 - x0) * 0.5f; _hy = (y1 - y0) * 0.5f;
            _r = r;
        }

        public bool Inside(float px, float py) => Distance(px, py) <= 0;
        public float Distance(float px, float py)
        {
            float qx = MathF.Abs(px - _cx) - _hx + _r, qy = MathF.Abs(py - _cy) - _hy + _r;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - _r;
        }
    }

    /// <summary>A disc, or a ring when <c>ring</c> is set (between radius |inner| and r).</summary>
    readonly struct Round : IShape
    {
        readonly float _cx, _cy, _r, _inner;
        readonly bool _ring;

        public Round(float cx, float cy, float r, float inner, bool ring)
        {
            _cx = cx; _cy = cy; _r = r; _inner = inner; _ring = ring;
        }

        public bool Inside(float px, float py)
        {
            float d2 = (px - _cx) * (px - _cx) + (py - _cy) * (py - _cy);
            return d2 <= _r * _r && (!_ring || d2 >= _inner * _inner);
        }

        public float Distance(float px, float py)
        {
            float d = MathF.Sqrt((px - _cx) * (px - _cx) + (py - _cy) * (py - _cy));
            return _ring ? MathF.Max(d - _r, MathF.Abs(_inner) - d) : d - _r;
        }
    }

    readonly struct Stroke : IShape
    {
        readonly float _x0, _y0, _x1, _y1, _h;

        public Stroke(float x0, float y0, float x1, float y1, float halfWidth)
        {
            _x0 = x0; _y0 = y0; _x1 = x1; _y1 = y1; _h = halfWidth;
        }

        public bool Inside(float px, float py) => SegmentDistance(px, py, _x0, _y0, _x1, _y1) <= _h;
        public float Distance(float px, float py) => SegmentDistance(px, py, _x0, _y0, _x1, _y1) - _h;
    }

    /// <summary>The union of several strokes of one width, read from (x0, y0, x1, y1) quadruples.</summary>
    readonly struct Strokes : IShape
    {
        readonly float[] _xy;
        readonly int _n;
        readonly float _h;

        public Strokes(float[] xy, int n, float halfWidth)
        {
            _xy = xy; _n = n; _h = halfWidth;
        }

        public bool Inside(float px, float py) => Nearest(px, py) <= _h;
        public float Distance(float px, float py) => Nearest(px, py) - _h;

        float Nearest(float px, float py)
        {
            float d = float.MaxValue;
            for (int i = 0; i < _n; i += 4)
                d = MathF.Min(d, SegmentDistance(px, py, _xy[i], _xy[i + 1], _xy[i + 2], _xy[i + 3]));
            return d;
        }
    }

    static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
        float t = len2 > 0 ? Mathf.Clamp01(((px - ax) * dx + (py - ay) * dy) / len2) : 0f;
        float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
