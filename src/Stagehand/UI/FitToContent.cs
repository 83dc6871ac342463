using Stagehand.Core;

namespace Stagehand.UI;

/// <summary>
/// Sizes its rectangle to its content: the children of the layout group on the same object, or the text
/// on it. A scroll view's content usually carries one, so it grows as items are added.
/// </summary>
public sealed class FitToContent : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }
}
