using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Skeleton;

/// <summary>
/// One posed skeleton made from a <see cref="RigData"/>: its bones, its slots in drawing order, the
/// skin in use and an overall colour. Poses come from animations or from callers; the world matrices
/// follow after <see cref="UpdateWorldTransform"/>.
/// </summary>
public sealed class Rig
{
    readonly Bone[] bones;
    readonly Slot[] slots;

    public Rig(RigData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var setup = data.Bones[i];
            bones[i] = new Bone(setup, setup.Parent == null ? null : bones[setup.Parent.Index]);
        }
        slots = new Slot[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public RigData Data { get; }
    public IReadOnlyList<Bone> Bones => bones;
    /// <summary>In drawing order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;
    /// <summary>The skin in use; null for the default skin alone.</summary>
    public RigSkin? Skin { get; private set; }

    /// <summary>Multiplied into every slot's colour; its alpha is the skeleton's overall alpha.</summary>
    public Color Color { get; set; } = Color.White;
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = float.IsNaN(value) ? 0f : value };
    }

    /// <summary>Flips or scales the whole skeleton about its origin (-1 mirrors).</summary>
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public Bone? FindBone(string name)
    {
        int i = Data.BoneIndex(name);
        return i < 0 ? null : bones[i];
    }

    public Slot? FindSlot(string name)
    {
        int i = Data.SlotIndex(name);
        return i < 0 ? null : slots[i];
    }

    /// <summary>
    /// Uses the named skin (null or empty: none, the default skin alone). Each slot then shows the skin's
    /// attachment of the name it shows now, where the skin has one. An unknown name logs a line and
    /// falls back to the default skin; false then.
    /// </summary>
    public bool SetSkin(string? name)
    {
        RigSkin? skin = null;
        bool found = true;
        if (!string.IsNullOrEmpty(name))
        {
            skin = Data.FindSkin(name);
            if (skin == null)
            {
                found = false;
                DebugLog.Warning($"Rig '{Data.Path}' has no skin '{name}'; the default skin is used.");
            }
        }
        Skin = skin;
        for (int i = 0; i < slots.Length; i++)
        {
            var current = slots[i].Attachment;
            if (current != null) slots[i].Attachment = GetAttachment(i, current.Name) ?? current;
        }
        return found;
    }

    /// <summary>The attachment of that name for the slot: the skin's, else the default skin's; null when neither has it.</summary>
    public RigAttachment? GetAttachment(int slot, string name) => Skin?.Find(slot, name) ?? Data.DefaultSkin.Find(slot, name);

    public RigAttachment? GetAttachment(string slotName, string name)
    {
        int i = Data.SlotIndex(slotName);
        return i < 0 ? null : GetAttachment(i, name);
    }

    /// <summary>Bones and slots as the rig sets them up.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < bones.Length; i++) bones[i].SetToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>Every slot back to its set-up colour and attachment (looked up in the skin in use).</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            s.Color = s.Setup.Color;
            s.Attachment = s.Setup.Attachment == null ? null : GetAttachment(i, s.Setup.Attachment);
        }
    }

    /// <summary>World matrices of every bone, parents first.</summary>
    public void UpdateWorldTransform()
    {
        for (int i = 0; i < bones.Length; i++) bones[i].UpdateWorld(ScaleX, ScaleY);
    }
}
