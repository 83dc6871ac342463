using Stagehand.Core;

namespace Stagehand.UI;

/// <summary>
/// What an element asks of the layout group it is in: sizes it would like (negative: no wish) and a share
/// of spare room; or to be left out of the layout altogether.
/// </summary>
public sealed class LayoutHint : Component
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}
