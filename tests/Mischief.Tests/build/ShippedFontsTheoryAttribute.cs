using Stagehand.Rendering;

namespace Mischief.Tests.Build;

/// <summary>A theory that is skipped, with the reason, when the game's assets hold no fonts.</summary>
public sealed class ShippedFontsTheoryAttribute : TheoryAttribute
{
    public ShippedFontsTheoryAttribute()
    {
        if (!InstalledFonts.Any) Skip = "no fonts in assets/fonts; tools/fonts/subset.py makes them";
    }
}
