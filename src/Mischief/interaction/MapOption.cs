namespace Mischief.Interaction;

/// <summary>Whether the page arrows may show on one page.</summary>
[Serializable]
public struct MapOption
{
    public bool showLeftArrow;
    public bool showRightArrow;

    public MapOption(bool showLeftArrow, bool showRightArrow)
    {
        this.showLeftArrow = showLeftArrow;
        this.showRightArrow = showRightArrow;
    }
}
