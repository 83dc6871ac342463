using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Stagehand.Rendering;

namespace Stagehand.Physics;

/// <summary>A rectangle, <see cref="Size"/> wide and high around <see cref="Collider2D.Offset"/>. Left unsized, it takes its object's sprite's size.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;
    bool sized;

    public Vector2 Size
    {
        get => size;
        set { size = value; sized = true; Changed(); }
    }

    protected internal override Vector2 CenterInObject() => Offset;

    internal override void BuildShapes(in Affine2D toBody, List<Shape> into) => ShapeBuilder.AddBox(Offset, size, toBody, into, this);

    internal override void FitToSprite(Sprite sprite)
    {
        if (sized) return;
        var s = sprite.WorldSize;
        size = s;
        if (Offset == Vector2.Zero) Offset = new Vector2((0.5f - sprite.Pivot.X) * s.X, (0.5f - sprite.Pivot.Y) * s.Y);
    }
}
