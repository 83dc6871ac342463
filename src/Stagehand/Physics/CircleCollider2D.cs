using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Stagehand.Rendering;

namespace Stagehand.Physics;

/// <summary>A circle around <see cref="Collider2D.Offset"/>; it grows with the larger of its object's two scales. Left unsized, it covers its object's sprite.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;
    bool sized;

    public float Radius
    {
        get => radius;
        set { radius = value; sized = true; Changed(); }
    }

    protected internal override Vector2 CenterInObject() => Offset;

    internal override void BuildShapes(in Affine2D toBody, List<Shape> into) => ShapeBuilder.AddCircle(Offset, radius, toBody, into, this);

    internal override void FitToSprite(Sprite sprite)
    {
        if (sized) return;
        var s = sprite.WorldSize;
        radius = MathF.Max(s.X, s.Y) / 2;
        if (Offset == Vector2.Zero) Offset = new Vector2((0.5f - sprite.Pivot.X) * s.X, (0.5f - sprite.Pivot.Y) * s.Y);
    }
}
