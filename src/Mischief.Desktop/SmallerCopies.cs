using Raylib_cs;
using Stagehand.Rendering;
using Texture = Stagehand.Rendering.Texture;

namespace Mischief.Desktop;

/// <summary>
/// Halved copies of the pictures drawn well below their size, so they do not shimmer. The copies are made on
/// the processor and kept as plain textures; a draw takes the smallest copy still at least as fine as the
/// screen. A software driver spends tens of milliseconds preparing its own mipmap generation and its first
/// mipmapped draw, in the middle of a scene's first frames; plain textures cost it nothing new.
/// </summary>
sealed unsafe class SmallerCopies : IDisposable
{
    /// <summary>Drawn at under this share of its pixels, a picture wants smaller copies.</summary>
    const float Threshold = 0.6f;

    readonly Dictionary<Texture, Texture2D[]> copies = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> wanted = new();

    /// <summary>
    /// The texture to draw <paramref name="t"/> with at <paramref name="screenPixelsWide"/> pixels across, and its
    /// source rectangle in that texture's pixels. A picture seen small for the first time is drawn as it is and
    /// gets its copies after the frame.
    /// </summary>
    public Texture2D Pick(Texture t, Texture2D full, float screenPixelsWide, ref Rectangle source)
    {
        float sourceWide = MathF.Abs(source.Width);
        if (screenPixelsWide >= sourceWide * Threshold) return full;
        if (!copies.TryGetValue(t, out var levels))
        {
            if (!wanted.Contains(t)) wanted.Add(t);
            return full;
        }
        // Level n halves n times; the one picked keeps at least one of its pixels per screen pixel.
        int level = Math.Min(levels.Length, (int)MathF.Log2(sourceWide / MathF.Max(screenPixelsWide, 1e-3f)));
        if (level <= 0) return full;
        var tex = levels[level - 1];
        float sx = tex.Width / (float)full.Width, sy = tex.Height / (float)full.Height;
        source = new Rectangle(source.X * sx, source.Y * sy, source.Width * sx, source.Height * sy);
        return tex;
    }

    /// <summary>After a frame: makes the copies of the pictures first seen small in it.</summary>
    public void MakeWanted()
    {
        if (wanted.Count == 0) return;
        foreach (var t in wanted)
            if (t.BackendHandle is Texture2D full && full.Width > 1 && full.Height > 1) copies[t] = Make(full);
        wanted.Clear();
    }

    static Texture2D[] Make(Texture2D full)
    {
        // The pixels were let go after the upload; they come back from the GPU once.
        var image = Raylib.LoadImageFromTexture(full);
        int w = full.Width, h = full.Height;
        if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.UnloadImage(image);
            return [];
        }
        var chain = MipChain.Build(new ReadOnlySpan<byte>(image.Data, w * h * 4), w, h);
        Raylib.UnloadImage(image);
        var levels = new Texture2D[MipChain.Levels(w, h) - 1];
        int offset = w * h * 4;
        for (int i = 0; i < levels.Length; i++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            fixed (byte* p = &chain[offset])
            {
                var level = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                levels[i] = Raylib.LoadTextureFromImage(level);
            }
            Raylib.SetTextureFilter(levels[i], TextureFilter.Bilinear);
            offset += w * h * 4;
        }
        return levels;
    }

    /// <summary>Lets go of a picture's copies (the picture itself is being let go).</summary>
    public void Forget(Texture t)
    {
        if (copies.Remove(t, out var levels))
            foreach (var tex in levels) Raylib.UnloadTexture(tex);
        wanted.Remove(t);
    }

    public void Dispose()
    {
        foreach (var levels in copies.Values)
            foreach (var tex in levels) Raylib.UnloadTexture(tex);
        copies.Clear();
        wanted.Clear();
    }
}
