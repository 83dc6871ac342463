using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Skeleton;

namespace Stagehand.Tests.Skeleton;

public class RigPoseTests
{
    // A root turned a quarter and doubled, a child turned 30° and halved along its own x.
    const string Arm = """
        bone root - 1 2 90 2
        bone arm root 1 0 30 0.5 1
        slot hand arm -
        slot target arm target
        point target target 0.5 0
        point hand grip 0 0
        """;

    static void Near(float expected, float actual) => Assert.Equal(expected, actual, 3);

    [Fact]
    public void Bone_world_matrices_compose_parent_then_child()
    {
        var rig = new Rig(TestRigs.Parse(Arm));
        var root = rig.FindBone("root")!;
        var arm = rig.FindBone("arm")!;
        // Root: rotation 90°, scale 2 → [0 −2; 2 0] at (1, 2).
        Assert.Equal((0f, -2f, 2f, 0f, 1f, 2f), (MathF.Round(root.A, 4), root.B, root.C, MathF.Round(root.D, 4), root.WorldX, root.WorldY));
        // Arm: [0 −2; 2 0] · [cos30·0.5  −sin30; sin30·0.5  cos30] = [−0.5 −1.732; 0.866 −1], at root·(1, 0) = (1, 4).
        Near(-0.5f, arm.A); Near(-1.7321f, arm.B); Near(0.8660f, arm.C); Near(-1f, arm.D);
        Near(1f, arm.WorldX); Near(4f, arm.WorldY);
        Near(120f, arm.WorldRotation);
    }

    [Fact]
    public void A_changed_pose_shows_after_an_update_and_the_setup_pose_comes_back()
    {
        var rig = new Rig(TestRigs.Parse(Arm));
        var arm = rig.FindBone("arm")!;
        arm.Rotation = 0;
        arm.ScaleX = 1;
        rig.UpdateWorldTransform();
        Near(0f, arm.A); Near(2f, arm.C);
        rig.SetBonesToSetupPose();
        Near(-0.5f, arm.A); Near(0.8660f, arm.C);
    }

    [Fact]
    public void Point_positions_follow_the_bone_and_the_objects_transform()
    {
        using var host = new HeadlessHost();
        var view = new SceneObject("sk").AddComponent<RigRenderer>();
        view.Transform.Position = new Vector3(10, 0, 0);
        view.Transform.LocalScale = new Vector3(2, 2, 1);
        view.SetRig(TestRigs.Parse(Arm));
        var slot = view.Skeleton!.FindSlot("target")!;
        var point = (RigPoint)slot.Attachment!;
        // arm · (0.5, 0) + (1, 4) = (0.75, 4.433) in the skeleton; ×2 and +10 in x in the world.
        var local = point.WorldPosition(slot.Bone);
        Near(0.75f, local.X); Near(4.4330f, local.Y);
        var world = view.PointPosition("target")!.Value;
        Near(11.5f, world.X); Near(8.8660f, world.Y);
        Near(120f, point.WorldRotation(slot.Bone));

        // A point that is not in the slot yet is found by the slot's name in the skin; none at all gives null.
        Assert.Null(view.PointPosition("hand"));
        Assert.Null(view.PointPosition("nowhere"));
    }

    [Fact]
    public void Mirroring_the_skeleton_flips_its_world_x()
    {
        var rig = new Rig(TestRigs.Parse(Arm)) { ScaleX = -1 };
        rig.UpdateWorldTransform();
        var arm = rig.FindBone("arm")!;
        Near(-1f, arm.WorldX); Near(4f, arm.WorldY);
        Near(0.5f, arm.A); Near(0.8660f, arm.C);
    }

    [Fact]
    public void Part_attachments_keep_their_rotation_and_scale_for_callers_that_turn_pieces()
    {
        using var host = new HeadlessHost(); // the part's picture loads from its assets
        var data = TestRigs.Parse("""
            bone root - 0 0 90
            slot parts1 root parts1
            part parts1 parts1 - 0.2 0.1 30 -1 2
            """);
        var rig = new Rig(data);
        var part = (RigPart)rig.FindSlot("parts1")!.Attachment!;
        Assert.Equal((0.2f, 0.1f, 30f, -1f, 2f), (part.X, part.Y, part.Rotation, part.ScaleX, part.ScaleY));
        // The piece's world angle from the attachment and the bone's matrix entries.
        var bone = rig.FindSlot("parts1")!.Bone;
        float r = part.Rotation * MathF.PI / 180f, c = MathF.Cos(r) * part.ScaleX, s = MathF.Sin(r) * part.ScaleX;
        float angle = MathF.Atan2(s * bone.D + c * bone.C, s * bone.B + c * bone.A) * 180f / MathF.PI;
        Near(-60f, angle); // 90° bone + 30° part, flipped by the negative x scale: 120° − 180°
    }
}
