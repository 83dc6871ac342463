/*
 * Checks how a language is chosen, stored and turned into texts and fonts. Two numberings meet
 * here: the device's SystemLanguage, which is what the settings keep under LANG_KEY, and the
 * game's own Lang, which picks the XML attribute and the font. SetLanguage applies the stored
 * number, or the device's language when none is stored, while SetLanguageWithInt takes a Lang
 * number, applies it and saves it. Tests therefore prepare the settings and App.SystemLanguage
 * before calling SetLanguage. Two tests also measure real time, which is why the class belongs to
 * the wall clock collection.
 */
using System.Diagnostics;
using System.Numerics;
using System.Xml.Linq;
using Lang = Mischief.Dino.Hub.Xml.EnumLanguage;
using Mischief.Dino.Hub;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Services;
using Stagehand.Storage;
using Stagehand.UI;

namespace Mischief.Tests.Dino;

/// <summary>The language choice and what it is kept as, the XML text table and the fonts by language.</summary>
[Collection(WallClock.Name)]
public class LanguageTests : DinoTest
{
    MemorySettingsStore Store => (MemorySettingsStore)host.Settings;

    /// <summary>
    /// Reads the expected text straight from the asset file with XDocument, so the game's own
    /// lookup is not compared with itself.
    /// </summary>
    static string Attribute(string section, string key, string lang) =>
        XDocument.Load(Path.Combine(AssetStore.FindDefaultRoot(), Xml.ResourcePath)).Root!.Element(section)!.Element(key)!.Attribute(lang)!.Value;

    /// <summary>A selector whose every font is named after its field, all of them "installed".</summary>
    static FontsSelector NamedFonts()
    {
        var f = new SceneObject("fonts").AddComponent<FontsSelector>();
        f.isInstalled = _ => true;
        // Language fields are told apart by their short names, the longest being five letters like
        // zhchs. The field temp would pass that test and is left out by name; defaultFont is too
        // long for it and is set by hand below.
        foreach (var field in typeof(FontsSelector).GetFields())
            if (field.FieldType == typeof(string) && field.Name.Length <= 5 && field.Name != nameof(FontsSelector.temp))
                field.SetValue(f, field.Name);
        f.defaultFont = "default";
        return f;
    }

    /// <summary>
    /// The columns vary independently. German has its own number and font while the localization
    /// package stays on English, Japanese gets the default font, and Dutch and traditional Chinese,
    /// which the game does not offer, play as English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, Lang.en, "English", "en")]
    [InlineData(SystemLanguage.Korean, Lang.ko, "Korean", "ko")]
    [InlineData(SystemLanguage.ChineseSimplified, Lang.zhchs, "zh", "zhchs")]
    [InlineData(SystemLanguage.Portuguese, Lang.pt, "Portuguese", "pt")]
    [InlineData(SystemLanguage.Vietnamese, Lang.vn, "vi", "vn")]
    [InlineData(SystemLanguage.Indonesian, Lang.id, "id", "id")]
    [InlineData(SystemLanguage.Arabic, Lang.arXA, "ar", "arXA")]
    [InlineData(SystemLanguage.Russian, Lang.ru, "ru", "ru")]
    [InlineData(SystemLanguage.Thai, Lang.th, "th", "th")]
    [InlineData(SystemLanguage.Spanish, Lang.es, "es", "es")]
    [InlineData(SystemLanguage.Romanian, Lang.ro, "Romanian", "ro")]
    [InlineData(SystemLanguage.Turkish, Lang.tr, "tr", "tr")]
    [InlineData(SystemLanguage.Hungarian, Lang.hu, "hu", "hu")]
    [InlineData(SystemLanguage.Italian, Lang.it, "Italian", "it")]
    [InlineData(SystemLanguage.French, Lang.fr, "fr", "fr")]
    [InlineData(SystemLanguage.German, Lang.de, "English", "de")]
    [InlineData(SystemLanguage.Unknown, Lang.my, "English", "my")]
    [InlineData(SystemLanguage.Polish, Lang.pl, "pl", "pl")]
    [InlineData(SystemLanguage.Japanese, Lang.ja, "ja", "default")]
    [InlineData(SystemLanguage.Dutch, Lang.en, "English", "en")]
    [InlineData(SystemLanguage.ChineseTraditional, Lang.en, "English", "en")]
    public void A_device_language_gives_its_number_localization_font_and_texts(SystemLanguage device, Lang number, string localization, string font)
    {
        // The language no device reports is stored as 42 with its own number kept as "unknown".
        if (device == SystemLanguage.Unknown)
        {
            host.Settings.SetInt(LanguageUtil.LANG_KEY, 42);
            host.Settings.SetInt(LanguageUtil.UNKNOWNKEY, (int)Lang.my);
        }
        App.SystemLanguage = device;
        LanguageUtil.SetLanguage();

        Assert.Equal(number, LanguageUtil.CurrentLanguage);
        Assert.Equal(localization, DinoTerms.CurrentLanguage);
        Assert.Equal(font, NamedFonts().GetFont(LanguageUtil.CurrentLanguage));
        Assert.Equal(Attribute("Title", "Touch", number.ToString()), Xml.GetXmlString("Title", "Touch"));
        // The device's own number is stored even where the game falls back, so Dutch keeps its
        // number while the texts are English. The default of -1 makes an unwritten key fail.
        Assert.Equal((int)device, host.Settings.GetInt(LanguageUtil.LANG_KEY, -1));
    }

    /// <summary>
    /// Values are Lang numbers, and what is stored is the matching SystemLanguage number: 1 is
    /// Korean and is stored as 23. The numbers -1 and 19 lie just outside the list and become
    /// English, stored as 10. Number 16 has no device language, so 42 is stored and 16 is kept
    /// under the second key.
    /// </summary>
    [Theory]
    [InlineData(-1, Lang.en, 10, false)]
    [InlineData(0, Lang.en, 10, false)]
    [InlineData(1, Lang.ko, 23, false)]
    [InlineData(16, Lang.my, 42, true)]
    [InlineData(18, Lang.ja, 22, false)]
    [InlineData(19, Lang.en, 10, false)]
    public void The_list_choice_is_applied_stored_and_saved(int value, Lang expected, int stored, bool keepsUnknown)
    {
        // Applied once beforehand, so that anything the first start saves is already in the count
        // and only the choice itself can raise it.
        LanguageUtil.SetLanguage();
        int saves = Store.SaveCount;
        LanguageUtil.SetLanguageWithInt(value);

        Assert.Equal(expected, LanguageUtil.CurrentLanguage);
        Assert.Equal(stored, host.Settings.GetInt(LanguageUtil.LANG_KEY));
        if (keepsUnknown) Assert.Equal(16, host.Settings.GetInt(LanguageUtil.UNKNOWNKEY));
        Assert.True(Store.SaveCount > saves, "the choice was not saved");
    }

    [Theory] // the numbers earlier runs stored under "Lang"; 6 and 41 (plain and traditional Chinese) are not listed
    [InlineData(1, Lang.arXA)]
    [InlineData(6, Lang.en)]
    [InlineData(10, Lang.en)]
    [InlineData(14, Lang.fr)]
    [InlineData(15, Lang.de)]
    [InlineData(18, Lang.hu)]
    [InlineData(20, Lang.id)]
    [InlineData(21, Lang.it)]
    [InlineData(22, Lang.ja)]
    [InlineData(23, Lang.ko)]
    [InlineData(27, Lang.pl)]
    [InlineData(28, Lang.pt)]
    [InlineData(29, Lang.ro)]
    [InlineData(30, Lang.ru)]
    [InlineData(34, Lang.es)]
    [InlineData(36, Lang.th)]
    [InlineData(37, Lang.tr)]
    [InlineData(39, Lang.vn)]
    [InlineData(40, Lang.zhchs)]
    [InlineData(41, Lang.en)]
    public void A_language_stored_by_an_earlier_run_reads_back_as_that_language(int stored, Lang expected)
    {
        host.Settings.SetInt(LanguageUtil.LANG_KEY, stored);
        App.SystemLanguage = SystemLanguage.Thai; // once a choice is stored, the device's language does not count
        LanguageUtil.SetLanguage();

        Assert.Equal(expected, LanguageUtil.CurrentLanguage);
        // The stored number is reported unchanged even when the game plays in English: 41 still
        // reads as 41 while CurrentLanguage is en.
        Assert.Equal(stored, (int)LanguageUtil.Language);
        Assert.Equal(stored, host.Settings.GetInt(LanguageUtil.LANG_KEY));
    }

    // A text that follows the change asks for the language again (which applies the stored choice): it must find the new one.
    [Theory]
    [InlineData(Lang.ko, Lang.ko)]
    [InlineData(Lang.my, Lang.my)]
    [InlineData(Lang.fr, Lang.fr)]
    public void A_text_reading_the_language_while_it_changes_sees_the_new_one_and_keeps_it(Lang chosen, Lang expected)
    {
        OpenFixture(0.1f);
        var seen = new List<Lang>();
        // IsKorean is read first because that read applies the stored choice. If the new choice
        // were stored only after the event, this would bring the old language back in the middle
        // of the change.
        Action read = () => { _ = LanguageUtil.IsKorean; seen.Add(LanguageUtil.CurrentLanguage); };
        DinoTerms.Current.LanguageChanged += read;
        try { LanguageUtil.SetLanguageWithInt((int)chosen); }
        finally { DinoTerms.Current.LanguageChanged -= read; }
        // Assert.All passes on an empty list, so the event must be shown to have fired at all.
        Assert.NotEmpty(seen);
        Assert.All(seen, l => Assert.Equal(expected, l));
        Assert.Equal(expected, LanguageUtil.CurrentLanguage);
    }

    [Fact]
    public void Choosing_my_survives_a_restart()
    {
        LanguageUtil.SetLanguageWithInt((int)Lang.my);
        // A second host over the same settings plays the restart; the choice has to come back from
        // the stored 42 and the number kept beside it.
        using var next = new HeadlessHost(host.Settings);
        LanguageUtil.SetLanguage();
        Assert.Equal(Lang.my, LanguageUtil.CurrentLanguage);
    }

    [Fact]
    public void A_korean_device_stays_korean_after_the_first_start_and_reading_writes_nothing()
    {
        App.SystemLanguage = SystemLanguage.Korean;
        // Opening a scene is enough to store the device's language; the test makes no call to
        // SetLanguage.
        OpenFixture(0.1f);
        Assert.Equal(23, host.Settings.GetInt(LanguageUtil.LANG_KEY));

        // The values are copied into a new dictionary, so a write made by one of the reads below
        // would show up as a difference.
        var before = Store.Values.ToDictionary(kv => kv.Key, kv => kv.Value);
        Assert.Equal(SystemLanguage.Korean, LanguageUtil.Language);
        Assert.True(LanguageUtil.IsKorean);
        Assert.Equal(Lang.ko, LanguageUtil.CurrentLanguage);
        Assert.Equal(before, Store.Values.ToDictionary(kv => kv.Key, kv => kv.Value));
    }

    [Fact]
    public void Reading_an_unknown_language_stores_no_unknown_number()
    {
        host.Settings.SetInt(LanguageUtil.LANG_KEY, 42);
        Assert.Equal(SystemLanguage.Unknown, LanguageUtil.Language);
        // HasKey tells a missing key from a stored 0, which GetInt with its default could blur.
        Assert.False(host.Settings.HasKey(LanguageUtil.UNKNOWNKEY));
    }

    /// <summary>
    /// German and the unknown language leave the localization package on English, yet their terms
    /// must be translated; Dutch shows English because the game itself falls back to it.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "Kampf")]
    [InlineData(SystemLanguage.Unknown, "တိုက်ပွဲ")]
    [InlineData(SystemLanguage.Thai, "ต่อสู้")]
    [InlineData(SystemLanguage.Dutch, "Battle")]
    public void Terms_are_in_the_game_language_even_where_the_localization_package_stays_english(SystemLanguage device, string battle)
    {
        if (device == SystemLanguage.Unknown)
        {
            host.Settings.SetInt(LanguageUtil.LANG_KEY, 42);
            host.Settings.SetInt(LanguageUtil.UNKNOWNKEY, (int)Lang.my);
        }
        App.SystemLanguage = device;
        LanguageUtil.SetLanguage();
        Assert.Equal(battle, DinoTerms.Get("Battle/Select"));
    }

    [Fact]
    public void A_term_text_follows_a_choice_that_keeps_the_package_in_english()
    {
        LanguageUtil.SetLanguageWithInt((int)Lang.en);
        var text = new SceneObject("label").AddComponent<Text>();
        text.SceneObject.AddComponent<TermText>(t => t.term = "Home/Roar");
        Assert.Equal("Roar", text.Content);

        // Going from en to de leaves the package's language name at "English", so the label can
        // only be right if it follows the game's language and not that name.
        LanguageUtil.SetLanguageWithInt((int)Lang.de);
        Assert.Equal("English", DinoTerms.CurrentLanguage);
        Assert.Equal("Brüllen", text.Content);
        LanguageUtil.SetLanguageWithInt((int)Lang.my);
        Assert.Equal("ဟိန်း", text.Content);
    }

    /// <summary>
    /// Two ways to be out of range: 999 and -5 are no language numbers at all, while 42 is valid
    /// but points to an unknown number, 99 or -3, that is not in the list. Number, terms and texts
    /// must all fall back together.
    /// </summary>
    [Theory]
    [InlineData(999, 0)]
    [InlineData(42, 99)]
    [InlineData(42, -3)]
    [InlineData(-5, 0)]
    public void A_stored_language_out_of_range_is_english(int lang, int unknown)
    {
        host.Settings.SetInt(LanguageUtil.LANG_KEY, lang);
        host.Settings.SetInt(LanguageUtil.UNKNOWNKEY, unknown);
        LanguageUtil.SetLanguage();
        Assert.Equal(Lang.en, LanguageUtil.CurrentLanguage);
        Assert.Equal("English", DinoTerms.CurrentLanguage);
        Assert.Equal("Touch to start", Xml.GetXmlString("Title", "Touch"));
    }

    /// <summary>
    /// Keyed by a short name so that the theory passes the name and not a huge string. The last two
    /// tables are built to exceed MaxCharacters as a whole: "&lt;Title/&gt;" is 8 characters, so
    /// MaxCharacters / 8 of them fall at most 7 short of the limit, and the 17 characters of the
    /// Locale tags carry the text past it.
    /// </summary>
    static readonly Dictionary<string, string?> Bad = new()
    {
        ["missing"] = null,
        ["cut short"] = "<Locale><Title><Touch en=\"Touch\"",
        ["external entity"] = "<?xml version=\"1.0\"?><!DOCTYPE Locale [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><Locale><Title><Touch en=\"&x;\"/></Title></Locale>",
        ["another root"] = "<Other/>",
        ["nested 100,000 deep"] = Nested(100_000),
        ["nested one too deep"] = Nested(Xml.MaxDepth + 1),
        ["one text too long"] = "<Locale><Title><Touch en=\"" + new string('x', Xml.MaxCharacters) + "\"/></Title></Locale>",
        ["too many sections"] = "<Locale>" + string.Concat(Enumerable.Repeat("<Title/>", Xml.MaxCharacters / 8)) + "</Locale>",
    };

    public static TheoryData<string> BadTables => new(Bad.Keys);

    /// <summary>A table whose "Title" section sits <paramref name="depth"/> levels down.</summary>
    static string Nested(int depth) =>
        "<Locale>" + string.Concat(Enumerable.Repeat("<Title>", depth)) + "<Touch en=\"deep\"/>" + string.Concat(Enumerable.Repeat("</Title>", depth)) + "</Locale>";

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_missing_or_bad_table_logs_once_and_texts_keep_their_authored_content(string kind)
    {
        var table = Bad[kind];
        var watch = Stopwatch.StartNew();
        // The shared table is replaced before the scene opens, so whatever asks for a text from
        // here on meets the bad one. The time limit covers the huge tables too, which must be
        // given up early.
        host.Engine.SetShared(new XmlTable().Load(table));
        Assert.True(watch.Elapsed.TotalSeconds < 1, $"reading the table took {watch.Elapsed.TotalSeconds:F1} s");
        OpenFixture(0.1f);
        var text = Ui.Text(Ui.Canvas().Transform, "label", "authored", Vector2.Zero, new Vector2(300, 60));
        text.SceneObject.AddComponent<LanguageText>(l => { l.si = Hub; l.parentKey = "Title"; l.key = "Touch"; });
        host.Step(2);

        // The lookup below gives an empty string, but the label must not be blanked by it.
        Assert.Equal("authored", text.Content);
        Assert.Equal("", Xml.GetXmlString("Title", "Touch"));
        // The label and the direct lookup both ask the table, yet the failure is logged a single
        // time.
        Assert.Single(host.Log, l => l.Contains("Language/Language"));
    }

    [Fact]
    public void A_dino_the_table_lacks_gives_an_empty_name_and_one_log_line()
    {
        Assert.Equal("", Xml.GetXmlString("Dino", "dino999"));
        Assert.Equal("", Xml.GetXmlString("DinoStory", "dino999"));
        Assert.Equal("", Xml.GetXmlString("Dino", "dino999"));
        // Three lookups but two lines: a missing entry is logged once for each section and key,
        // and the repeated one under "Dino" adds nothing.
        Assert.Equal(2, host.Log.Count(l => l.Contains("dino999")));
    }

    /// <summary>
    /// Korean is the only language here with its own names; Japanese and French get the English one
    /// although the game has texts in both.
    /// </summary>
    [Theory]
    [InlineData(Lang.ko, "볼트조")]
    [InlineData(Lang.ja, "Boltjaw")]
    [InlineData(Lang.fr, "Boltjaw")]
    public void Dino_names_are_korean_or_english(Lang language, string expected)
    {
        LanguageUtil.SetLanguageWithInt((int)language);
        Assert.Equal(expected, Xml.GetXmlString("Dino", "dino42"));
    }

    [Fact]
    public void A_table_nested_as_deep_as_allowed_is_still_read()
    {
        // Nested adds Locale above the repeated sections and Touch below them. With the root as
        // level 0, MaxDepth - 1 sections put Touch exactly at level MaxDepth; the table "nested
        // one too deep" has two sections more.
        Assert.NotNull(Xml.Parse(Nested(Xml.MaxDepth - 1), out var error));
        Assert.Null(error);
    }

    [Fact]
    public void The_table_is_parsed_once_and_quickly()
    {
        var first = Xml.Root;
        Assert.NotNull(first);
        Assert.Same(first, Xml.Root);
        var text = File.ReadAllText(Path.Combine(AssetStore.FindDefaultRoot(), Xml.ResourcePath));
        // The watch starts after the file has been read, and Root above has already run the parser
        // once, so neither disk time nor first-use compilation counts against the 20 ms.
        var watch = Stopwatch.StartNew();
        Assert.NotNull(Xml.Parse(text, out _));
        Assert.True(watch.Elapsed.TotalMilliseconds <= 20, $"parsing took {watch.Elapsed.TotalMilliseconds} ms");
    }

    /// <summary>
    /// The list in changeFont names the languages that may change this text's font. French is not
    /// in it and gets the Korean font; Russian is and gets its own.
    /// </summary>
    [Theory]
    [InlineData(Lang.fr, "ko")]
    [InlineData(Lang.ru, "ru")]
    public void A_text_with_its_own_font_list_keeps_the_korean_font_for_other_languages(Lang language, string font)
    {
        LanguageUtil.SetLanguageWithInt((int)language);
        var text = Ui.Text(Ui.Canvas().Transform, "label", "x", Vector2.Zero, new Vector2(300, 60));
        var set = text.SceneObject.AddComponent<SetTextFont>(s => { s.text = text; s.changeFont = ["ru"]; });
        set.TextSet(NamedFonts());
        Assert.Equal(font, text.Font);
    }

    [Fact]
    public void A_font_this_machine_lacks_gives_the_default_font()
    {
        var fonts = NamedFonts();
        // Only th is reported as missing, so the ko check shows that the fallback is decided for
        // each font and not for the whole selector.
        fonts.isInstalled = name => name != "th";
        Assert.Equal("default", fonts.GetFont(Lang.th));
        Assert.Equal("ko", fonts.GetFont(Lang.ko));
    }

    [Fact]
    public void The_late_alignment_leaves_a_text_that_went_meanwhile_alone()
    {
        var canvas = Ui.Canvas().Transform;
        var text = Ui.Text(canvas, "label", "x", Vector2.Zero, new Vector2(300, 60), align: TextAlign.UpperLeft);
        // The holder is an object of its own, so it outlives the text and its delayed alignment
        // still comes due after the text is destroyed.
        var holder = new SceneObject("holder").AddComponent<SetTextFont>(s => { s.text = text; s.horizontalNum = 0; });
        holder.TextSet(null);
        SceneObject.Destroy(text.SceneObject);
        host.StepSeconds(0.4f);
        Assert.Equal(TextAlign.UpperLeft, text.Alignment);

        // The same holder and the same 0.4 seconds with a living text do change the alignment,
        // which proves that the wait above was long enough to catch a late write.
        var kept = Ui.Text(canvas, "kept", "x", Vector2.Zero, new Vector2(300, 60), align: TextAlign.UpperLeft);
        holder.text = kept;
        holder.TextSet(null);
        host.StepSeconds(0.4f);
        Assert.Equal(TextAlign.MiddleCenter, kept.Alignment);
    }
}
