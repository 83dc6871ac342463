using Stagehand.Rendering;

namespace Stagehand.Tweening;

/// <summary>Something drawn with a tint that colour and alpha tweens can change (images, texts).</summary>
public interface IColorTweenable
{
    Color Color { get; set; }
}
