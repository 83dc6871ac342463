using Stagehand.Services;

namespace Mischief.Dino.Hub;

/// <summary>
/// The player's language: the device language number kept under "Lang" ("unknown" holds the game's own
/// number while "Lang" is 42), the game's <see cref="Xml.EnumLanguage"/> and the localization language,
/// kept in step. Set up once at start-up from the store, or from the device the first time (and stored then).
/// </summary>
public static class LanguageUtil
{
    public const string LANG_KEY = "Lang";
    public const string UNKNOWNKEY = "unknown";

    static LanguageState State => Engine.Current.Shared<LanguageState>();

    public static SystemLanguage language => State.language;
    public static int unknownLanguage { get => State.unknownLanguage; set => State.unknownLanguage = value; }

    public static Xml.EnumLanguage CurrentLanguage
    {
        get
        {
            EnsureSetUp();
            return State.CurrentLanguage;
        }
    }

    /// <summary>
    /// The stored choice, applied again on every read; reading never writes the store. Set: applied, stored
    /// and saved.
    /// </summary>
    public static SystemLanguage Language
    {
        get
        {
            EnsureSetUp();
            if (Settings.HasKey(LANG_KEY))
            {
                State.unknownLanguage = Settings.GetInt(UNKNOWNKEY, 0);
                State.language = (SystemLanguage)Settings.GetInt(LANG_KEY, (int)SystemLanguage.Unknown);
                Apply(State.language);
            }
            return State.language;
        }
        set
        {
            State.language = value;
            // Stored before it applies: a text that follows the change reads the language again, and must read this one.
            Settings.SetInt(LANG_KEY, (int)value);
            SetLanguage(value);
            Settings.Save();
        }
    }

    public static bool IsKorean => Language == SystemLanguage.Korean;

    /// <summary>Start-up: the stored choice, or else the device's language, which is stored so later reads find it.</summary>
    public static void SetLanguage()
    {
        State.IsSetUp = true;
        if (Settings.HasKey(LANG_KEY))
        {
            State.language = (SystemLanguage)Settings.GetInt(LANG_KEY, (int)SystemLanguage.Unknown);
            State.unknownLanguage = Settings.GetInt(UNKNOWNKEY, 0);
            Apply(State.language);
            return;
        }
        Language = App.SystemLanguage;
    }

    /// <summary>Applies a device language; for 42 ("unknown") the game's number in <see cref="unknownLanguage"/>, which is stored.</summary>
    public static void SetLanguage(SystemLanguage deviceLanguage)
    {
        State.IsSetUp = true;
        State.language = deviceLanguage;
        if (deviceLanguage == SystemLanguage.Unknown) Settings.SetInt(UNKNOWNKEY, State.unknownLanguage);
        Apply(deviceLanguage);
    }

    /// <summary>The settings list's choice, a game language number; anything outside 1 to 18 is English.</summary>
    public static void SetLanguageWithInt(int value)
    {
        if (value == (int)Xml.EnumLanguage.my)
        {
            State.unknownLanguage = value;
            Language = SystemLanguage.Unknown;
            return;
        }
        Language = LanguageTable.Of(value).Device;
    }

    public static string SelectString(string en, string ko) => IsKorean ? ko : en;

    public static void SelectByLanguage(Action? en, Action? ja, Action? ko)
    {
        if (IsKorean) ko?.Invoke();
        else en?.Invoke();
    }

    /// <summary>The localization language a device language stands for, without choosing it.</summary>
    public static string LocalizationOf(SystemLanguage device) => LanguageTable.OfDevice(device).Localization;

    /// <summary>Before start-up a read still sees the stored or the device's language, but stores nothing.</summary>
    static void EnsureSetUp()
    {
        if (State.IsSetUp) return;
        if (Settings.HasKey(LANG_KEY))
        {
            State.language = (SystemLanguage)Settings.GetInt(LANG_KEY, (int)SystemLanguage.Unknown);
            State.unknownLanguage = Settings.GetInt(UNKNOWNKEY, 0);
        }
        else State.language = App.SystemLanguage;
        Apply(State.language);
    }

    static void Apply(SystemLanguage device)
    {
        if (device == SystemLanguage.Unknown)
        {
            var row = LanguageTable.Of(State.unknownLanguage);
            State.CurrentLanguage = row.Number;
            DinoTerms.Choose("English", row.TermsFile);
            return;
        }
        var known = LanguageTable.OfDevice(device);
        State.CurrentLanguage = known.Number;
        DinoTerms.Choose(known.Localization, known.TermsFile);
    }
}
