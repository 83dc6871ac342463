using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>A region of a texture with a pivot; 100 pixels make one world unit unless told otherwise.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Region in texture pixels.</summary>
    public RectF Rect { get; }
    /// <summary>0 to 1 within the region, from the bottom-left (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.W / PixelsPerUnit, Rect.H / PixelsPerUnit);
    /// <summary>Size in pixels at one unit per 100 reference pixels (what an interface image shows at native size).</summary>
    public Vector2 PixelSize => new(Rect.W * 100f / PixelsPerUnit, Rect.H * 100f / PixelsPerUnit);
    public bool IsPlaceholder => Texture.IsPlaceholder;

    /// <summary>
    /// The sprite at an assets path such as "sprites/level1/girl" (an .svg or .png file), loaded once.
    /// A missing or damaged picture gives a placeholder sprite and one line in the log.
    /// </summary>
    public static Sprite Load(string path) => Assets.Load<Sprite>(path) ?? SpriteAssets.Placeholder(path);

    public override string ToString() => Name;
}
