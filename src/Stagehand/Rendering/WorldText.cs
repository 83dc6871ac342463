using System.Numerics;

namespace Stagehand.Rendering;

/// <summary>
/// A text placed in the world like a sprite and sorted with the sprites. Its box and font size are in
/// reference pixels at the camera's default zoom (100 pixels per unit), and it scales with its transform.
/// </summary>
public class WorldText : Renderer
{
    /// <summary>What is drawn; change its properties to change the text (unchanged text costs nothing).</summary>
    public TextBlock Block { get; } = new() { Align = TextAlign.MiddleCenter };

    public string Text { get => Block.Text; set => Block.Text = value; }
    public float FontSize { get => Block.FontSize; set => Block.FontSize = value; }
    public TextAlign Align { get => Block.Align; set => Block.Align = value; }

    /// <summary>The box's pivot, 0 to 1 from the bottom-left (the centre by default).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    internal override void Emit(DrawList list, Camera camera)
    {
        if (Block.Text.Length == 0) return;
        var box = new Vector2(Block.BoxWidth, Block.BoxHeight);
        if (box.X <= 0 || box.Y <= 0)
        {
            var measured = TextMetrics.Measure(Block);
            if (box.X <= 0) box.X = MathF.Ceiling(measured.X);
            if (box.Y <= 0) box.Y = MathF.Ceiling(measured.Y);
        }
        ScreenGeometry.FromWorld(Transform.WorldMatrix, camera, box / 100f, out var pos, out var size, out var rotation);
        var pivot = new Vector2(Pivot.X, 1f - Pivot.Y);
        if (size.X == 0 || size.Y == 0 || !ScreenGeometry.Visible(pos, size, pivot)) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Payload = Block,
            Position = pos,
            Size = size,
            Pivot = pivot,
            Rotation = rotation,
            Tint = Color,
            Label = SceneObject.Name,
            Material = Material,
        });
    }
}
