using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Tests;

/// <summary>
/// Whether a text stays inside the picture drawn around it (a card's face, a board, a bubble, a hint row), as a
/// player sees it: the text's glyphs as the window draws them at 800×450 and at 1920×1080, against the area of the
/// picture that its outline encloses around the text's centre, kept <see cref="Margin"/> reference pixels clear of
/// that outline. The outline is what the art draws it with: its dark ink and its transparent edge, plus any
/// colours a case names (a row's divider, the column of its button), which close the area too.
/// </summary>
public static class TextShapes
{
    /// <summary>The two window sizes, as screen pixels per reference pixel.</summary>
    public static readonly (string name, float scale)[] Windows = [("800×450", 800f / 1280), ("1920×1080", 1920f / 1280)];

    /// <summary>How far glyphs keep from the outline, in reference pixels.</summary>
    public const float Margin = 3;

    // Glyph pixels at least this opaque as drawn (a shadow's colour is half clear) count; the faint fringe of their smoothing does not.
    const int InkAlpha = 96;
    // Outline ink is much darker than any face the texts sit on.
    const float DarkLuma = 90;
    const int WallTolerance = 12;

    /// <summary>
    /// What runs out of its shape: every shown text under <paramref name="root"/> (itself included) against the
    /// nearest picture it lies on. <paramref name="walls"/> gives, by a picture's sprite name, the colours that bound
    /// its texts' areas besides the outline.
    /// </summary>
    public static List<string> Faults(string where, SceneObject root, IReadOnlyDictionary<string, Color[]>? walls = null)
    {
        var faults = new List<string>();
        foreach (var text in root.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled && t.Content.Length > 0 && t.Color.A > 0))
        {
            var shape = ShapeOf(text);
            if (shape == null) continue;
            var sprite = shape.ActiveSprite!;
            var extra = walls != null && walls.TryGetValue(sprite.Name, out var w) ? w : [];
            faults.AddRange(Check($"{where}: {shape.Name}/{text.Name} \"{Short(text.Content)}\"", text, shape, extra));
        }
        return faults;
    }

    /// <summary>The nearest picture a text lies on: itself or an ancestor with a sprite, drawn.</summary>
    static Image? ShapeOf(Text text)
    {
        for (var t = text.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Image>() is { IsActiveAndEnabled: true, ActiveSprite: { IsPlaceholder: false } } image && image.Color.A > 0) return image;
        return null;
    }

    static IEnumerable<string> Check(string name, Text text, Image shape, Color[] walls)
    {
        var area = Area.Of(shape, walls);
        var box = text.UiRect.ScreenRect;
        var block = text.Block;
        var at = area.ToPixel(box.Center);
        if (!area.Inside(at.x, at.y))
        {
            yield return $"{name}: its centre is not inside the shape {shape.Name} (in a {area.ShapeRect.W:0}×{area.ShapeRect.H:0} picture)";
            yield break;
        }
        var open = area.Reach(at.x, at.y);
        foreach (var (window, scale) in Windows)
        {
            float s = scale * (block.BoxWidth > 0 ? box.W / block.BoxWidth : 1);
            // Drawn whole, also where it is laid out past its box.
            float pad = MathF.Max(block.BoxWidth, block.BoxHeight);
            var (w, h, pixels) = TextRasterizer.Render(block, block.BoxWidth, block.BoxHeight, s, pad);
            int outside = 0, ink = 0;
            float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    if (pixels[(y * w + x) * 4 + 3] * text.Color.A < InkAlpha) continue;
                    ink++;
                    var screen = new System.Numerics.Vector2(box.X - pad + (x + 0.5f) / s, box.Y - pad + (y + 0.5f) / s);
                    var p = area.ToPixel(screen);
                    if (open.Contains(p)) continue;
                    outside++;
                    var local = screen - new System.Numerics.Vector2(area.ShapeRect.X, area.ShapeRect.Y);
                    left = MathF.Min(left, local.X); right = MathF.Max(right, local.X);
                    top = MathF.Min(top, local.Y); bottom = MathF.Max(bottom, local.Y);
                }
            // A text that draws nothing would pass for one that fits.
            if (ink == 0) yield return $"{name} in {window}: draws no glyph";
            else if (outside > 0)
                yield return $"{name} at {text.ShownFontSize} in {window}: {outside} glyph pixels out of its shape {shape.Name} " +
                    $"(x {left:0}–{right:0}, y {top:0}–{bottom:0} of its {area.ShapeRect.W:0}×{area.ShapeRect.H:0})";
        }
    }

    static string Short(string s) => (s.Length > 30 ? s[..30] + "…" : s).Replace("\n", " ");

    /// <summary>A picture's raster with the pixels that bound its texts: outline, edge and wall colours, widened by the margin.</summary>
    sealed class Area
    {
        public RectF ShapeRect { get; private init; }
        int width, height;
        bool[] blocked = [];

        public static Area Of(Image shape, Color[] walls)
        {
            var texture = shape.ActiveSprite!.Texture;
            var pixels = texture.LoadPixels() ?? throw new InvalidOperationException($"{shape.Name} has no pixels to look at");
            int w = texture.Width, h = texture.Height;
            var rect = shape.UiRect.ScreenRect;
            var wall = new bool[w * h];
            for (int i = 0; i < w * h; i++)
            {
                int a = pixels[i * 4 + 3];
                if (a < 128) { wall[i] = true; continue; }
                float r = pixels[i * 4] * 255f / a, g = pixels[i * 4 + 1] * 255f / a, b = pixels[i * 4 + 2] * 255f / a;
                if (0.299f * r + 0.587f * g + 0.114f * b < DarkLuma) { wall[i] = true; continue; }
                foreach (var c in walls)
                    if (MathF.Abs(r - c.R * 255) <= WallTolerance && MathF.Abs(g - c.G * 255) <= WallTolerance && MathF.Abs(b - c.B * 255) <= WallTolerance)
                    {
                        wall[i] = true;
                        break;
                    }
            }
            // The margin in the raster's pixels, per axis: a picture may be drawn at another size than its own.
            int rx = (int)MathF.Ceiling(Margin * w / rect.W), ry = (int)MathF.Ceiling(Margin * h / rect.H);
            var blocked = new bool[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    if (!wall[y * w + x]) continue;
                    for (int dy = -ry; dy <= ry; dy++)
                        for (int dx = -rx; dx <= rx; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                            float ex = rx == 0 ? 0 : (float)dx / rx, ey = ry == 0 ? 0 : (float)dy / ry;
                            if (ex * ex + ey * ey <= 1) blocked[ny * w + nx] = true;
                        }
                }
            return new Area { ShapeRect = rect, width = w, height = h, blocked = blocked };
        }

        public (int x, int y) ToPixel(System.Numerics.Vector2 screen) =>
            ((int)MathF.Floor((screen.X - ShapeRect.X) * width / ShapeRect.W), (int)MathF.Floor((screen.Y - ShapeRect.Y) * height / ShapeRect.H));

        public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && !blocked[y * width + x];

        /// <summary>The open pixels reached from a point without crossing the outline.</summary>
        public HashSet<(int x, int y)> Reach(int x, int y)
        {
            var seen = new HashSet<(int, int)>();
            var todo = new Stack<(int x, int y)>();
            todo.Push((x, y));
            while (todo.Count > 0)
            {
                var p = todo.Pop();
                if (!Inside(p.x, p.y) || !seen.Add(p)) continue;
                todo.Push((p.x + 1, p.y));
                todo.Push((p.x - 1, p.y));
                todo.Push((p.x, p.y + 1));
                todo.Push((p.x, p.y - 1));
            }
            return seen;
        }
    }
}
