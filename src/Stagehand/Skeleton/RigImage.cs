using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Stagehand.Skeleton;

/// <summary>
/// A skeleton on an interface canvas: drawn with the other graphics in the canvas order, its origin at the
/// element's pivot, <see cref="PixelsPerUnit"/> canvas pixels to a rig unit, faded by the canvas groups
/// above it. It animates by game time like <see cref="RigRenderer"/>. The pointer does not stop at it
/// unless <see cref="Graphic.RaycastTarget"/> is left on and the point is inside its rectangle.
/// </summary>
public sealed class RigImage : Graphic, IRigView
{
    readonly RigHolder holder = new();

    public RigData? Data => holder.Data;
    public Rig? Skeleton => holder.Skeleton;
    public SkeletonPlayer? Player => holder.Player;

    /// <summary>Canvas pixels per rig unit (100: the size the rig has in the world).</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>An optional material every part is drawn through.</summary>
    public Material? Material { get; set; }

    /// <inheritdoc cref="RigHolder.Set"/>
    public void SetRig(RigData data, bool reinitialise = true) => holder.Set(data, reinitialise, this);

    public void SetRig(string path, bool reinitialise = true) => SetRig(RigData.Load(path), reinitialise);

    public AnimationEntry? Play(string name, bool loop) => Player?.Play(name, loop);

    protected internal override void OnFrame() => holder.Tick(Time.Delta);

    protected internal override void Draw(in UiDrawContext ctx)
    {
        var rig = Skeleton;
        if (rig == null) return;
        var color = DrawColor(ctx.GroupAlpha);
        if (color.A <= 0) return;
        // The element's pivot is the skeleton's origin.
        var r = ctx.Rect;
        var origin = new Vector2(r.X + ctx.Pivot.X * r.W, r.Y + ctx.Pivot.Y * r.H);
        var toScreen = Matrix3x2.CreateScale(PixelsPerUnit) * Matrix3x2.CreateTranslation(origin) * RigDrawing.Flat(ctx.Matrix)
            * new Matrix3x2(1, 0, 0, -1, Screen.Width / 2f, Screen.Height / 2f);
        if (rig.Data.IsPlaceholder)
        {
            var label = holder.Label(SceneObject.Name, out var text);
            RigDrawing.EmitPlaceholder(ctx.List, toScreen, color, label, text);
            return;
        }
        RigDrawing.Emit(ctx.List, rig, toScreen, color, Material);
    }
}
