/*
 * Holds the written texts against two kinds of demand: keys found by searching the games' C#
 * source with regular expressions, and terms read off scenes run headless. EscapeFiles and
 * TermFiles turn the language files into one dictionary per language, which the tests then compare
 * with each other, with the XML table and with the fonts. The dino game's English file is the
 * reference for its other languages, while the escape game's files are measured against the union
 * of their keys. Most tests gather faults in a list and assert at the end, so one run names many
 * gaps. The source is read from disk, so the tests must run from a folder below the repository
 * root.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Mischief.Core;
using Mischief.Dino;
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Mischief.Tests.Build;

/// <summary>
/// The text tables of both games against what the code and the scenes ask of them: every key and term in
/// every language, nothing half added, placeholders kept; and every character of every text in a face the
/// game ships. (The keys of the string-table labels of every scene are checked as each scene runs, in the smoke tests.)
/// </summary>
public class TextTableTests
{
    /// <summary>
    /// Set while the type is initialised, so if the search throws, the tests of this class fail
    /// with a type initialisation error rather than an assertion.
    /// </summary>
    static readonly string Repo = FindRepo();
    static string Src => Path.Combine(Repo, "src", "Mischief");
    /// <summary>
    /// Found through the asset store's default root, not through Repo, so the terms checked are
    /// those under the assets folder that the store picks.
    /// </summary>
    static string Terms => Path.Combine(AssetStore.FindDefaultRoot(), "dino", "Localization");

    /// <summary>
    /// Walks up from the folder of the test binaries and stops at the first one that holds the
    /// solution file; moving or renaming that file breaks the source-reading tests.
    /// </summary>
    static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mischief.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Group 1 is the text between the quotes with its escapes still as written, so a line break in
    /// it is a backslash and an n. An escaped quote does not end the match, and a match cannot run
    /// past its line. This reads plain text, not syntax, so quoted words in comments match too.
    /// </summary>
    static readonly Regex Literal = new("\"((?:[^\"\\\\\\n]|\\\\.)*)\"", RegexOptions.Compiled);
    /// <summary>
    /// Lets "startCut0" through and turns away "Battle/Record", which has a capital first and a
    /// slash.
    /// </summary>
    static readonly Regex KeyShape = new("^[a-z][A-Za-z0-9_]*$", RegexOptions.Compiled);

    /// <summary>The C# files of a folder of the games' code, without the folders named.</summary>
    static IEnumerable<(string path, string text)> Code(string folder, params string[] without) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(p => !without.Any(w => p.Contains(Path.DirectorySeparatorChar + w + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            .Select(p => (p, File.ReadAllText(p)));

    // ---- the escape game ----

    static Dictionary<string, Dictionary<string, string>> EscapeFiles()
    {
        using var host = new HeadlessHost(); // the language files come through an engine's assets
        // Parsed into dictionaries before the host is disposed, so callers can keep the result.
        // Two files of the same name would make ToDictionary throw.
        return Localization.LoadGameLanguages().ToDictionary(f => f.Name, f => Localization.Parse(f.Text));
    }

    /// <summary>
    /// The two names are matched as whole folder names anywhere in the path, with case, so a file
    /// merely called dino.cs would still be read.
    /// </summary>
    static IEnumerable<string> EscapeCode() => Code(Src, "dino", "samples").Select(c => c.text);

    /// <summary>Keys handed to the string table's callers as literals, in the forms the code uses.</summary>
    static readonly Regex[] KeyCalls =
    [
        new(@"Localization\.Get\(""(\w+)""\)"),
        new(@"PanelText\.Set\([^;\n]*,\s*""(\w+)""\);"),
        new(@"Localized\([^;\n]*,\s*""(\w+)""\);"),
        new(@"Header\([^;\n]*,\s*""(\w+)""\);"),
        new(@"SetText\([^,\n]+,\s*""(\w+)""\)"),
        new(@"HideBubble\([^,\n]+,\s*""[^""]*"",\s*""(\w+)""\)"),
        new(@"Prepare\(""[^""]*"",\s*""(\w+)"",\s*""[^""]*"",\s*""(\w+)""\)"),
        new(@"\.show\(""(\w+)"""),
        new(@"\.show\([^;\n]*\?\s*""(\w+)""\s*:\s*""(\w+)"""),
    ];

    /// <summary>
    /// Joins keys built here from a stem and a number with keys captured from the source. The set
    /// drops repeats and keeps the order of a failure message stable.
    /// </summary>
    static SortedSet<string> EscapeKeysAsked()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        // Level 0 and totalLevel are both included. Level n gives four keys, tips0 to tips2 and
        // tip, put together by the game's own GameData.key.
        for (int n = 0; n <= GameData.totalLevel; n++)
        {
            for (int i = 0; i < 3; i++) keys.Add(GameData.key("level", n, "tips" + i));
            keys.Add(GameData.key("level", n, "tip"));
        }
        // The patterns in KeyCalls capture whole literals only, so these numbered keys are listed
        // by hand: 8 intro texts, 4 cuts, and 4 prices with a tip each, 20 in all. Adding a ninth
        // intro text means raising the bound here, or it goes unchecked as an asked key.
        for (int i = 1; i <= 8; i++) keys.Add("txtIntro" + i);
        for (int i = 0; i < 4; i++) keys.Add("startCut" + i);
        for (int n = 1; n <= 4; n++) { keys.Add("price" + n); keys.Add("price" + n + "tip"); }
        // Group 0 is the whole call, so the keys start at group 1. Patterns with two groups, such
        // as the conditional show, give both of their keys.
        foreach (var text in EscapeCode())
            foreach (var call in KeyCalls)
                foreach (Match m in call.Matches(text))
                    for (int g = 1; g < m.Groups.Count; g++) keys.Add(m.Groups[g].Value);
        return keys;
    }

    [Fact]
    public void Every_key_the_escape_game_asks_for_has_a_text_in_every_language_and_no_file_has_one_the_others_lack()
    {
        // An empty text counts as missing, just like an absent key.
        var files = EscapeFiles();
        var missing = new List<string>();
        foreach (var key in EscapeKeysAsked())
            foreach (var (lang, table) in files)
                if (!table.TryGetValue(key, out var text) || text.Length == 0) missing.Add($"{key} ({lang})");
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));

        // Any literal of the code that one file knows as a key, every file knows (labels, tables of keys).
        var known = files.Values.SelectMany(t => t.Keys).ToHashSet(StringComparer.Ordinal);
        // A literal alone does not show whether it is a key, so it counts only if it has the shape
        // of one and at least one language file knows it.
        var literals = EscapeCode().SelectMany(t => Literal.Matches(t).Select(m => m.Groups[1].Value))
            .Where(l => KeyShape.IsMatch(l) && known.Contains(l)).ToHashSet(StringComparer.Ordinal);
        Assert.Empty(literals.SelectMany(k => files.Where(f => !f.Value.ContainsKey(k)).Select(f => $"{k} ({f.Key})")));
        // Takes in keys that no literal names, so the files must have equal key sets. A key found
        // in one file only is reported once for each file that lacks it.
        Assert.Empty(known.SelectMany(k => files.Where(f => !f.Value.ContainsKey(k)).Select(f => $"{k} ({f.Key})")));
    }

    [Fact]
    public void Board_hints_are_short_enough_for_their_row()
    {
        var english = EscapeFiles()["English"];
        var chinese = EscapeFiles()["Chinese"];
        var tooLong = new List<string>();
        for (int n = 0; n <= GameData.totalLevel; n++)
            for (int i = 0; i < 3; i++)
            {
                // The indexers below throw on an absent key, so a missing hint ends this test with
                // an exception instead of an entry in the list.
                var key = GameData.key("level", n, "tips" + i);
                // Length counts UTF-16 units: 95 in English and 45 in Chinese still pass, 96 and
                // 46 do not.
                if (english[key].Length > 95) tooLong.Add($"{key} English {english[key].Length}");
                if (chinese[key].Length > 45) tooLong.Add($"{key} Chinese {chinese[key].Length}");
            }
        Assert.Empty(tooLong);
    }

    // ---- the dino game ----

    static Dictionary<string, string> TermFile(string name)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in File.ReadAllLines(Path.Combine(Terms, name + ".txt")))
        {
            // The first equals sign splits the line, so "A/B = x=y" gives the term A/B the text
            // x=y. Blank lines, lines without the sign and lines that start with it are skipped,
            // as are comments, whose # must be in the first column.
            int eq = raw.IndexOf('=');
            if (eq <= 0 || raw.StartsWith('#')) continue;
            // A repeated term fails at once rather than letting one text hide the other. A
            // backslash and n in the file become a real line break, the form that later
            // comparisons see.
            Assert.True(table.TryAdd(raw[..eq].Trim(), raw[(eq + 1)..].Trim().Replace("\\n", "\n")), $"{name}: {raw[..eq]} twice");
        }
        return table;
    }

    /// <summary>The term file of every game language: 19 languages, 19 files (German and Myanmar have their own).</summary>
    static Dictionary<string, Dictionary<string, string>> TermFiles() =>
        LanguageTable.Rows.Select(r => r.TermsFile).Distinct().ToDictionary(f => f, TermFile);

    static readonly Regex Placeholder = new(@"\{\$\w+\}", RegexOptions.Compiled);

    /// <summary>
    /// Sorted, so a translation may move placeholders about: "{$a} of {$b}" and "{$b}: {$a}" both
    /// give "{$a} {$b}". Dropping, renaming or repeating one changes the result.
    /// </summary>
    static string Placeholders(string text) => string.Join(" ", Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    [Fact]
    public void Every_language_has_every_term_translated_with_its_placeholders()
    {
        var files = TermFiles();
        // TermFiles drops repeated file names, so equal counts prove that no two languages share a
        // file.
        Assert.Equal(LanguageTable.Rows.Count, files.Count);
        var english = files["English"];
        var faults = new List<string>();
        foreach (var (lang, table) in files)
        {
            foreach (var (term, text) in english)
            {
                if (!table.TryGetValue(term, out var own) || own.Length == 0) faults.Add($"{lang}: {term} missing");
                else if (Placeholders(own) != Placeholders(text)) faults.Add($"{lang}: {term} has {Placeholders(own)}");
            }
            // The other direction: a term left behind in a translation after it has gone from
            // English is a fault too.
            faults.AddRange(table.Keys.Where(k => !english.ContainsKey(k)).Select(k => $"{lang}: {k} is not an English term"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_term_the_dino_game_asks_for_is_a_term()
    {
        var english = TermFile("English");
        // Each English term must contain a slash; without one IndexOf gives -1 and the range
        // throws.
        var sections = english.Keys.Select(k => k[..k.IndexOf('/')]).ToHashSet(StringComparer.Ordinal);
        var asked = new SortedSet<string>(StringComparer.Ordinal);

        // Term paths written in the code.
        foreach (var (_, text) in Code(Path.Combine(Src, "dino")))
            foreach (Match m in Literal.Matches(text))
            {
                var s = m.Groups[1].Value;
                int slash = s.IndexOf('/');
                // Picks term paths out of other literals with a slash: the part before it must be
                // a known section, and only one slash and no dots may occur. A stem ending in an
                // underscore is dropped, since it is completed at run time and is no term itself.
                if (slash > 0 && sections.Contains(s[..slash]) && Regex.IsMatch(s, @"^[A-Za-z]+/\w*[A-Za-z0-9]$")) asked.Add(s);
            }

        // What the scenes ask for as they run: term texts, the battle's behaviour hints, table labels.
        var table = XDocument.Load(Path.Combine(AssetStore.FindDefaultRoot(), Xml.ResourcePath)).Root!;
        var labelsMissing = new List<string>();
        var registry = new SceneRegistry();
        new DinoGame().RegisterScenes(registry);
        foreach (var scene in registry.Names)
        {
            // Each scene gets a host of its own, disposed before the next; the registry outside
            // the loop serves only to list the names.
            using var host = new HeadlessHost(throwOnComponentError: false);
            new DinoGame().RegisterScenes(host.Engine.Scenes);
            Assert.True(host.LoadScene(scene));
            // Gives components time to set their terms before they are collected; inactive objects
            // are searched as well.
            host.StepSeconds(1);
            foreach (var t in SceneObject.FindAll<TermText>(includeInactive: true)) if (t.term.Length > 0) asked.Add(t.term);
            // The home scene's fifteen labels (motion buttons, the panel's boards, the parts guide) are its terms, each with its shadow.
            if (scene == "PlayScene")
            {
                var home = SceneObject.FindAll<TermText>(includeInactive: true).Where(t => t.term.StartsWith("Home/", StringComparison.Ordinal)).ToList();
                // Fifteen terms, each shown by a label and its shadow, make 30. A new Home/ term
                // in the English file without a label here fails the next line, and a new label
                // fails this one.
                Assert.Equal(30, home.Count);
                Assert.Equal(english.Keys.Where(k => k.StartsWith("Home/", StringComparison.Ordinal)).Order(), home.Select(t => t.term).Distinct().Order());
            }
            // Hints are derived from the behaviour lists, so those the battle did not reach within
            // the second are asked for too.
            foreach (var b in SceneObject.FindAll<BattleManager>(includeInactive: true))
                foreach (var behavior in b.behaviors.Concat(b.enemyBehaviors)) asked.Add(BattleManager.HintTermPrefix + behavior.type);
            foreach (var l in SceneObject.FindAll<LanguageText>(includeInactive: true))
                if (l.parentKey.Length > 0 && l.key.Length > 0 && table.Element(l.parentKey)?.Element(l.key) == null)
                    labelsMissing.Add($"{scene}: {l.parentKey}/{l.key}");
        }
        Assert.Empty(labelsMissing);
        // These two terms must have been collected; otherwise a search that found nothing would
        // let the check below pass.
        Assert.Contains("Battle/Record", asked);
        Assert.Contains("Common/Percent_Attack", asked);
        Assert.DoesNotContain(asked, t => !english.ContainsKey(t));
    }

    [Fact]
    public void The_xml_table_has_every_language_and_says_what_the_terms_say()
    {
        var table = XDocument.Load(Path.Combine(AssetStore.FindDefaultRoot(), Xml.ResourcePath)).Root!;
        var files = TermFiles();
        var faults = new List<string>();
        foreach (var section in table.Elements())
            foreach (var element in section.Elements())
            {
                // Section and element name form the same path that the term files use as a key,
                // which allows the lookup below.
                var path = section.Name.LocalName + "/" + element.Name.LocalName;
                // Dino names and their stories carry Korean and English only; they are read so.
                var langs = section.Name.LocalName is "Dino" or "DinoStory"
                    ? new[] { Xml.EnumLanguage.en, Xml.EnumLanguage.ko }
                    : Enum.GetValues<Xml.EnumLanguage>();
                foreach (var lang in langs)
                {
                    var text = element.Attribute(lang.ToString())?.Value;
                    if (string.IsNullOrEmpty(text)) { faults.Add($"{path} has no {lang}"); continue; }
                    // The enum's number selects the language's row, so the values of EnumLanguage
                    // and the numbering of LanguageTable must stay in step.
                    var file = files[LanguageTable.Of((int)lang).TermsFile];
                    // Entries that only the XML table has are fine; where both have the path, the
                    // texts must match exactly.
                    if (file.TryGetValue(path, out var term) && term != text) faults.Add($"{path} {lang}: table '{text}', terms '{term}'");
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // ---- glyphs ----

    [ShippedFontsFact]
    public void Every_character_of_every_text_has_a_glyph_in_the_face_that_draws_it()
    {
        // The families the dino game's font selector hands out, as its persistent template sets them.
        using var host = new HeadlessHost(throwOnComponentError: false);
        new DinoGame().RegisterScenes(host.Engine.Scenes);
        Assert.True(host.LoadScene("Title"));
        var fonts = SceneObject.FindFirst<FontsSelector>(includeInactive: true)!;
        // Needs the Title scene loaded, since the selector is found in it; the host therefore
        // lives until the test ends.
        string? FamilyOf(Xml.EnumLanguage lang) => fonts.GetFont(lang);

        var texts = new List<(string where, string text, string? family)>();
        foreach (var (lang, file) in EscapeFiles())
            texts.AddRange(file.Select(kv => ($"escape {lang} {kv.Key}", kv.Value, (string?)null)));
        foreach (var row in LanguageTable.Rows)
            foreach (var (term, text) in TermFile(row.TermsFile))
                texts.Add(($"dino {row.Number} {term}", text, FamilyOf(row.Number)));
        var table = XDocument.Load(Path.Combine(AssetStore.FindDefaultRoot(), Xml.ResourcePath)).Root!;
        // Only attributes named after a language are texts here; others are passed over.
        foreach (var a in table.Descendants().SelectMany(e => e.Attributes()))
            if (Enum.TryParse<Xml.EnumLanguage>(a.Name.LocalName, out var lang))
                texts.Add(($"table {a.Parent!.Name.LocalName} {lang}", a.Value, FamilyOf(lang)));
        // Texts written in the code (the languages' own names in the settings list, labels of scenes).
        foreach (var (path, text) in Code(Src))
            foreach (Match m in Literal.Matches(text))
                if (m.Groups[1].Value.Any(c => c > 127)) texts.Add(($"code {Path.GetFileName(path)}", Regex.Unescape(m.Groups[1].Value), null));
        // Guards against passing because a source came back nearly empty; at least 1501 texts are
        // needed.
        Assert.True(texts.Count > 1500, $"only {texts.Count} texts found");

        var faults = new List<string>();
        foreach (var (where, text, family) in texts)
            foreach (var bold in new[] { false, true })
            {
                // Each text is tried in regular and in bold, so a character lacking in both is
                // reported twice, told apart by the bold flag.
                var missing = InstalledFonts.MissingCharacters(text, family, bold);
                // The missing characters are code points, shown by number and as drawn, such as
                // U+00E9 'é', so one that cannot be displayed can still be identified.
                if (missing.Count > 0) faults.Add($"{where} (bold {bold}): {string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"))}");
            }
        // The message stops at 60 distinct faults, so a longer list may remain after those are
        // mended.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(60)));
    }
}
