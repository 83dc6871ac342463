using System.Numerics;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// A radial fill as a few clip boxes: the picture is cut into thin bands parallel to the ray the fill
/// starts from; in each band the filled part is one stretch, so each band is one clipped copy of the
/// picture. The edge of the wedge is a fine staircase, which reads as a smooth sweep at band widths of
/// two pixels.
/// </summary>
internal static class RadialFill
{
    public const int MaxBands = 64;

    /// <summary>Writes the filled boxes (element space) into <paramref name="boxes"/>; returns how many.</summary>
    public static int Boxes(RectF area, FillMethod method, int origin, bool clockwise, float amount, float pixelScale, Span<RectF> boxes)
    {
        if (amount <= 0 || area.W <= 0 || area.H <= 0) return 0;
        origin = ((origin % 4) + 4) % 4;
        Vector2 c, d;
        float sweep;
        float x0 = area.X, y0 = area.Y, x1 = area.X + area.W, y1 = area.Y + area.H, mx = (x0 + x1) / 2, my = (y0 + y1) / 2;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                c = origin switch { 0 => new(x0, y0), 1 => new(x0, y1), 2 => new(x1, y1), _ => new(x1, y0) };
                var u = new Vector2(c.X == x0 ? 1 : -1, 0);
                var v = new Vector2(0, c.Y == y0 ? 1 : -1);
                // Clockwise from the edge whose clockwise quarter turn is the other edge.
                var cwOfV = new Vector2(v.Y, -v.X);
                var first = cwOfV == u ? v : u;
                d = clockwise ? first : (first == u ? v : u);
                sweep = MathF.PI / 2;
                break;
            }
            case FillMethod.Radial180:
            {
                (c, var n) = origin switch
                {
                    0 => (new Vector2(mx, y0), new Vector2(0, 1)),
                    1 => (new Vector2(x0, my), new Vector2(1, 0)),
                    2 => (new Vector2(mx, y1), new Vector2(0, -1)),
                    _ => (new Vector2(x1, my), new Vector2(-1, 0)),
                };
                d = clockwise ? new Vector2(-n.Y, n.X) : new Vector2(n.Y, -n.X);
                sweep = MathF.PI;
                break;
            }
            default:
                c = new Vector2(mx, my);
                d = origin switch { 0 => new(0, -1), 1 => new(1, 0), 2 => new(0, 1), _ => new(-1, 0) };
                sweep = 2 * MathF.PI;
                break;
        }
        // e: the side the fill sweeps towards.
        var e = clockwise ? new Vector2(d.Y, -d.X) : new Vector2(-d.Y, d.X);
        float target = MathF.Min(amount, 1f) * sweep;

        // The area in (t along d, h along e) coordinates.
        float tMin = float.MaxValue, tMax = float.MinValue, hMin = float.MaxValue, hMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var q = new Vector2((i & 1) == 0 ? x0 : x1, (i >> 1) == 0 ? y0 : y1) - c;
            float t = Vector2.Dot(q, d), h = Vector2.Dot(q, e);
            tMin = MathF.Min(tMin, t); tMax = MathF.Max(tMax, t);
            hMin = MathF.Min(hMin, h); hMax = MathF.Max(hMax, h);
        }
        if (amount >= 1f)
        {
            boxes[0] = area;
            return 1;
        }

        float sin = MathF.Sin(target);
        float cot = MathF.Cos(target) / (MathF.Abs(sin) < 1e-6f ? (sin < 0 ? -1e-6f : 1e-6f) : sin);
        int total = Math.Clamp((int)((hMax - hMin) * pixelScale / 2f), 8, boxes.Length);
        float step = (hMax - hMin) / total;
        int n2 = 0;
        // Bands on each side of the centre line, so no band straddles it.
        for (float h = hMin; h < hMax - 1e-4f && n2 < boxes.Length;)
        {
            float next = MathF.Min(h + step, hMax);
            if (h < 0 && next > 0) next = 0;
            float mid = (h + next) / 2;
            float from = tMin, to = tMax;
            bool any = true;
            if (mid > 0)
            {
                if (target < MathF.PI) from = MathF.Max(tMin, mid * cot);
            }
            else
            {
                if (target <= MathF.PI) any = false;
                else to = MathF.Min(tMax, mid * cot);
            }
            if (any && to > from)
            {
                // Back to element space: p = c + t·d + h·e, both axes axis-aligned.
                var a = c + from * d + h * e;
                var b = c + to * d + next * e;
                boxes[n2++] = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            }
            h = next;
        }
        return n2;
    }
}
