namespace Stagehand.Skeleton;

/// <summary>What a slot timeline keys: its alpha, or the attachment it shows.</summary>
public enum SlotProperty
{
    Alpha,
    Attachment,
}
