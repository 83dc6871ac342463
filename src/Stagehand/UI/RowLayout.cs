namespace Stagehand.UI;

/// <summary>Places its children in a row, left to right.</summary>
public sealed class RowLayout : LineLayout
{
    protected override int MainAxis => 0;
}
