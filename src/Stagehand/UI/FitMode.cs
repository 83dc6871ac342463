namespace Stagehand.UI;

/// <summary>How a size fitter sets one dimension of its rectangle.</summary>
public enum FitMode
{
    /// <summary>Leaves it alone.</summary>
    Unconstrained,
    /// <summary>The smallest size the content needs.</summary>
    MinSize,
    /// <summary>The size the content would like (all of a layout's children, a text's own size).</summary>
    PreferredSize,
}
