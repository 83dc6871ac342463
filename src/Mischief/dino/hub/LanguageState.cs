using Stagehand.Services;

namespace Mischief.Dino.Hub;

/// <summary>The run's language choice behind <see cref="LanguageUtil"/>.</summary>
public sealed class LanguageState
{
    public SystemLanguage language = SystemLanguage.English;
    public int unknownLanguage;
    public Xml.EnumLanguage CurrentLanguage = Xml.EnumLanguage.en;
    /// <summary>Whether the choice has been set up from the store or the device.</summary>
    public bool IsSetUp;
}
