using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Skeleton;

/// <summary>
/// A skeleton in the world, drawn by the sprite system at its object's transform (one unit of the rig is
/// one world unit; a negative x scale mirrors it), on its sorting layer and order like any sprite. Each
/// frame it advances its track by game time and poses the skeleton. A missing or damaged rig draws as a
/// labelled box.
/// </summary>
public sealed class RigRenderer : Renderer, IRigView
{
    readonly RigHolder holder = new();

    public RigData? Data => holder.Data;
    public Rig? Skeleton => holder.Skeleton;
    public SkeletonPlayer? Player => holder.Player;

    /// <inheritdoc cref="RigHolder.Set"/>
    public void SetRig(RigData data, bool reinitialise = true) => holder.Set(data, reinitialise, this);

    /// <summary>Loads the rig at an assets path ("rigs/dino") and sets it.</summary>
    public void SetRig(string path, bool reinitialise = true) => SetRig(RigData.Load(path), reinitialise);

    /// <summary>Plays the named animation from its start; null when no rig is set.</summary>
    public AnimationEntry? Play(string name, bool loop) => Player?.Play(name, loop);

    /// <summary>The skeleton-space point in the world.</summary>
    public Vector3 ToWorld(Vector2 skeletonPoint) => Transform.TransformPoint(new Vector3(skeletonPoint, 0));

    /// <summary>
    /// Where the point attachment in the slot is in the world: the slot's own attachment when it is a point,
    /// else the point of the slot's name in the skin; null when there is none.
    /// </summary>
    public Vector3? PointPosition(string slotName)
    {
        var rig = Skeleton;
        var slot = rig?.FindSlot(slotName);
        if (slot == null) return null;
        var point = slot.Attachment as RigPoint ?? rig!.GetAttachment(slot.Index, slotName) as RigPoint;
        return point == null ? null : ToWorld(point.WorldPosition(slot.Bone));
    }

    protected internal override void OnFrame() => holder.Tick(Time.Delta);

    internal override void Emit(DrawList list, Camera camera)
    {
        var rig = Skeleton;
        if (rig == null) return;
        var toScreen = RigDrawing.Flat(Transform.WorldMatrix) * RigDrawing.WorldToScreen(camera);
        if (rig.Data.IsPlaceholder)
        {
            var label = holder.Label(SceneObject.Name, out var text);
            RigDrawing.EmitPlaceholder(list, toScreen, Color, label, text);
            return;
        }
        RigDrawing.Emit(list, rig, toScreen, Color, Material);
    }
}
