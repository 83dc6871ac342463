namespace Stagehand.Skeleton;

/// <summary>A named set of attachments per slot; a skin names only what it changes, the rest comes from the default skin.</summary>
public sealed class RigSkin
{
    readonly Dictionary<(int Slot, string Name), RigAttachment> attachments;

    internal RigSkin(string name, Dictionary<(int Slot, string Name), RigAttachment> attachments)
    {
        Name = name;
        this.attachments = attachments;
    }

    public string Name { get; }
    public int Count => attachments.Count;

    /// <summary>The attachment of that name for the slot, or null when this skin has none.</summary>
    public RigAttachment? Find(int slot, string name) => attachments.GetValueOrDefault((slot, name));
}
