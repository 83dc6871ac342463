using Stagehand.Core;

namespace Stagehand.Tests.Rendering;

/// <summary>A fact that is skipped, with the reason, when the repository's assets hold no fonts.</summary>
public sealed class ShippedFontsFactAttribute : FactAttribute
{
    public ShippedFontsFactAttribute()
    {
        var folder = Path.Combine(AssetStore.FindDefaultRoot(), "fonts");
        bool any = Directory.Exists(folder) && Directory.EnumerateFiles(folder).Any(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
        if (!any) Skip = $"no fonts in {folder}; tools/fonts/subset.py makes them";
    }
}
