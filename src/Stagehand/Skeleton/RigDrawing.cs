using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Skeleton;

/// <summary>
/// Adds a posed skeleton's parts to a draw list, given where the skeleton's space lands on the reference
/// screen (pixels, y downwards). Shared by the world renderer and the interface image, so both draw alike.
/// </summary>
internal static class RigDrawing
{
    const float Degrees = 180f / MathF.PI;

    /// <summary>The box drawn for a rig that could not be read, in skeleton units.</summary>
    public const float PlaceholderSize = 1.6f;

    public static void Emit(DrawList list, Rig rig, in Matrix3x2 toScreen, Color tint, Material? material)
    {
        var slots = rig.Slots;
        var rigColor = rig.Color;
        float rigAlpha = Math.Clamp(rigColor.A, 0f, 1f) * tint.A;
        if (rigAlpha <= 0) return;
        bool pixelsEarly = Engine.CurrentOrNull?.Assets.MakePixelsEarly ?? false;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not RigPart part) continue;
            var slotColor = slot.Color;
            float alpha = Math.Clamp(slotColor.A, 0f, 1f) * rigAlpha;
            if (alpha <= 0) continue;
            var sprite = part.Sprite;
            var texture = sprite.Texture;
            // A window rasterises parts in the background: a part not ready yet waits a frame or two rather than stall this one.
            if (pixelsEarly && !texture.IsReady) continue;

            var bone = slot.Bone;
            var boneM = new Matrix3x2(bone.A, bone.C, bone.B, bone.D, bone.WorldX, bone.WorldY);
            var partM = Matrix3x2.CreateScale(part.ScaleX, part.ScaleY) * Matrix3x2.CreateRotation(part.Rotation / Degrees)
                * Matrix3x2.CreateTranslation(part.X, part.Y);
            var m = partM * boneM * toScreen;
            Place(m, sprite.WorldSize, out var position, out var size, out var rotation);
            var pivot = new Vector2(0.5f, 0.5f);
            if (size.X == 0 || size.Y == 0 || !ScreenGeometry.Visible(position, size, pivot)) continue;

            var color = new Color(rigColor.R * slotColor.R * tint.R, rigColor.G * slotColor.G * tint.G, rigColor.B * slotColor.B * tint.B, alpha);
            var c = new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Payload = texture,
                Source = sprite.Rect,
                Position = position,
                Size = size,
                Pivot = pivot,
                Rotation = rotation,
                Tint = color,
                Label = slot.Setup.Name,
                Material = material,
            };
            if (texture.IsPlaceholder)
            {
                // A missing part picture: a plain box where it would be, so the pose still reads.
                c.Kind = DrawKind.Rect;
                c.Payload = null;
                c.Radius = MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.2f;
                c.Tint = new Color(0.93f, 0.86f, 0.9f, alpha);
            }
            list.Add(c);
        }
    }

    /// <summary>A labelled box at the skeleton's origin: the rig file was missing or damaged.</summary>
    public static void EmitPlaceholder(DrawList list, in Matrix3x2 toScreen, Color tint, TextBlock label, string text)
    {
        var m = Matrix3x2.CreateScale(PlaceholderSize) * toScreen;
        Place(m, Vector2.One, out var position, out var size, out var rotation);
        if (size.X == 0 || size.Y == 0) return;
        var pivot = new Vector2(0.5f, 0.5f);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Rect, Position = position, Size = size, Pivot = pivot, Rotation = rotation,
            Tint = new Color(0.93f, 0.86f, 0.9f, tint.A), Radius = MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.15f, Label = text,
        });
        var box = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        label.Text = text;
        label.Align = TextAlign.MiddleCenter;
        label.Wrap = true;
        label.FontSize = Math.Clamp(MathF.Min(box.X, box.Y) * 0.14f, 10f, 28f);
        label.BoxWidth = box.X;
        label.BoxHeight = box.Y;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Payload = label, Position = position, Size = box, Pivot = pivot, Rotation = rotation,
            Tint = new Color(0.35f, 0.15f, 0.3f, tint.A), Label = text,
        });
    }

    /// <summary>
    /// A unit square under <paramref name="m"/>, stretched to <paramref name="units"/>: where its centre lands,
    /// its signed size (height negative where the matrix mirrors) and its clockwise rotation on the screen.
    /// </summary>
    public static void Place(in Matrix3x2 m, Vector2 units, out Vector2 position, out Vector2 size, out float rotation)
    {
        position = m.Translation;
        float ux = m.M11, uy = m.M12, vx = m.M21, vy = m.M22;
        float su = MathF.Sqrt(ux * ux + uy * uy);
        if (su < 1e-6f)
        {
            size = Vector2.Zero;
            rotation = 0;
            return;
        }
        // The picture's rows run against its up axis; on a y-down screen an unmirrored picture has v pointing up.
        float sv = (vx * uy - vy * ux) / su;
        size = new Vector2(units.X * su, units.Y * sv);
        rotation = MathF.Atan2(uy, ux) * Degrees;
        if (MathF.Abs(rotation) < 1e-4f) rotation = 0f;
    }

    /// <summary>The world (y up) through a camera to the reference screen (y down).</summary>
    public static Matrix3x2 WorldToScreen(Camera camera)
    {
        float ppu = camera.PixelsPerUnit;
        var p = camera.Transform.Position;
        return new Matrix3x2(ppu, 0, 0, -ppu, Screen.Width / 2f - p.X * ppu, Screen.Height / 2f + p.Y * ppu);
    }

    /// <summary>The x-y part of a transform's world matrix.</summary>
    public static Matrix3x2 Flat(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
