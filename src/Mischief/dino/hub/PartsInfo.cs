namespace Mischief.Dino.Hub;

/// <summary>One assembly part of a dino form: where it starts, where it belongs, where it sits on the skeleton, and its picture.</summary>
public sealed class PartsInfo
{
    public Vector2 originPosition;
    public Vector2 position;
    public Vector2 skeletonPosition;
    /// <summary>The part's template: the path of its picture.</summary>
    public string parts = "";
}
