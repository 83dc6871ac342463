using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>Changes whenever a renderer's sorting layer or order changes, so the draw order is sorted again only then.</summary>
internal sealed class SortStamp
{
    int value;

    static SortStamp Of => Engine.Current.Shared<SortStamp>();
    public static int Current => Of.value;
    public static void Bump()
    {
        if (Engine.CurrentOrNull is { } e) e.Shared<SortStamp>().value++;
    }
}
