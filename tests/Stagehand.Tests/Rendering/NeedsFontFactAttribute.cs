using SkiaSharp;

namespace Stagehand.Tests.Rendering;

/// <summary>
/// A fact that is skipped, with the reason, when this machine has no font at all or none that draws one of
/// <paramref name="characters"/>: what it checks cannot be seen without one, and a pass would say it was.
/// </summary>
public sealed class NeedsFontFactAttribute : FactAttribute
{
    public NeedsFontFactAttribute(string characters = "", string package = "")
    {
        string install = package.Length > 0 ? $" (apt-get install {package})" : "";
        var fonts = SKFontManager.Default;
        if (!fonts.FontFamilies.Any()) Skip = "needs a font, and this machine has none" + install;
        else if (characters.FirstOrDefault(c => fonts.MatchCharacter(c) == null) is var c and not '\0')
            Skip = $"needs a font that has '{c}', and this machine has none{install}";
    }
}
