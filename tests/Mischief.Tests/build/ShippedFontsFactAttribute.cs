using Stagehand.Rendering;

namespace Mischief.Tests.Build;

/// <summary>A fact that is skipped, with the reason, when the game's assets hold no fonts.</summary>
public sealed class ShippedFontsFactAttribute : FactAttribute
{
    public ShippedFontsFactAttribute()
    {
        if (!InstalledFonts.Any) Skip = "no fonts in assets/fonts; tools/fonts/subset.py makes them";
    }
}
