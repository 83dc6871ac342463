namespace Stagehand.Tweening;

/// <summary>Something with an opacity of its own that alpha tweens can change (a group of interface elements).</summary>
public interface IAlphaTweenable
{
    float Alpha { get; set; }
}
