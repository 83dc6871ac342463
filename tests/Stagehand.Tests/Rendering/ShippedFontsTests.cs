/*
 * Checks which typeface each piece of text gets, first with the repository's own fonts and then
 * with small folders made for one test. Making a HeadlessHost with another AssetsRoot changes
 * which fonts ShippedFonts.Current holds, so those tests create the host before they look anything
 * up. Lookups go through FontLookup, InstalledFonts or a whole TextLayout, and Logged shows what
 * was reported on the way. Tests that need the repository's fonts carry ShippedFontsFact and are
 * skipped where there are none.
 */
using SkiaSharp;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Stagehand.Tests.Rendering;

/// <summary>Texts are drawn with the fonts the game ships and never with the machine's.</summary>
public sealed class ShippedFontsTests : IDisposable
{
    /// <summary>
    /// The temporary roots this test made. xUnit builds a new instance for each test, so Dispose
    /// removes that test's folders only.
    /// </summary>
    readonly List<string> folders = new();

    public void Dispose()
    {
        foreach (var f in folders) Directory.Delete(f, recursive: true);
    }

    /// <summary>
    /// Read anew at each use, because a new host can replace the current set.
    /// </summary>
    static IReadOnlyList<SKTypeface> Shipped => ShippedFonts.Current.Faces;

    static TextLayout Lay(string text, string? family = null, bool bold = false) =>
        TextLayout.Make(new TextBlock { Text = text, Font = family, Bold = bold, FontSize = 24 }, 0, 0);

    /// <summary>
    /// Writes the given files under "fonts" in a new root. With no files the root exists but has no
    /// "fonts" folder, which is the case the last test needs.
    /// </summary>
    string AssetsFolder(params (string name, byte[] bytes)[] fonts)
    {
        var root = Path.Combine(Path.GetTempPath(), "mischief-fonts-" + Guid.NewGuid().ToString("N"));
        folders.Add(root);
        if (fonts.Length > 0)
        {
            Directory.CreateDirectory(Path.Combine(root, "fonts"));
            foreach (var (name, bytes) in fonts) File.WriteAllBytes(Path.Combine(root, "fonts", name), bytes);
        }
        else Directory.CreateDirectory(root);
        return root;
    }

    /// <summary>
    /// Reads from the repository's assets and throws where the file is absent, so callers need
    /// ShippedFontsFact.
    /// </summary>
    static byte[] ShippedFile(string name) => File.ReadAllBytes(Path.Combine(AssetStore.FindDefaultRoot(), "fonts", name));

    /// <summary>
    /// Flushes WorkerLog first, so that lines still waiting there are in the copy.
    /// </summary>
    static List<string> Logged()
    {
        WorkerLog.Flush();
        return DebugLog.Lines.ToList();
    }

    [ShippedFontsFact]
    public void Texts_of_every_script_get_only_shipped_faces_and_every_glyph_in_both_weights()
    {
        // A null family means the text names none. Six families, two weights and ten texts make
        // 120 cases, and most pair a family with a script it is not named for, so another shipped
        // face has to step in.
        string?[] families = [null, "Noto Sans", "Noto Sans CJK KR", "Noto Sans Arabic", "Noto Sans Thai", "Noto Sans Myanmar"];
        string[] texts = ["Touch to start: ÉÀÇ ăâđ ơư", "Коснитесь, чтобы начать", "触摸开始，好吗？", "タッチしてスタート", "터치하여 시작",
            "المس للبدء 50%", "แตะเพื่อเริ่ม", "စတင်ရန် ထိပါ", "Dotknij, aby zacząć", "Başlamak için dokun"];
        // Failures are gathered rather than asserted one by one, so a single run names each bad
        // combination.
        var failures = new List<string>();
        foreach (var family in families)
        foreach (var bold in new[] { false, true })
        foreach (var text in texts)
        {
            foreach (var run in Lay(text, family, bold).Runs)
                if (!Shipped.Contains(run.Face)) failures.Add($"'{run.Text}' ({family}, bold {bold}) got {run.Face.FamilyName}, not a shipped face");
            var missing = InstalledFonts.MissingCharacters(text, family, bold);
            if (missing.Count > 0) failures.Add($"'{text}' ({family}, bold {bold}) lacks {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [ShippedFontsFact]
    public void A_character_no_shipped_face_has_stays_missing_even_where_the_machine_has_it()
    {
        // The snowman is in DejaVu Sans, a common system font; the game draws its empty box rather than borrow it.
        const string text = "Snow ☃";
        // The letters are found, so the snowman's code point, U+2603, is the one left over.
        Assert.Equal(new[] { 0x2603 }, InstalledFonts.MissingCharacters(text, null, false));
        Assert.All(Lay(text).Runs, r => Assert.Contains(r.Face, Shipped));
        Assert.False(InstalledFonts.Has("DejaVu Sans"));
    }

    [ShippedFontsFact]
    public void Han_characters_keep_the_cut_of_the_language_the_text_is_in()
    {
        // Each language's own name and a line of its texts: the face holding most of the line draws all of it.
        (string text, string family)[] table =
        [
            ("日本語", "Noto Sans CJK JP"), ("言語", "Noto Sans CJK JP"), ("恐竜を選んでね", "Noto Sans CJK JP"),
            ("简体中文", "Noto Sans CJK SC"), ("选择你的恐龙", "Noto Sans CJK SC"),
            ("한국어", "Noto Sans CJK KR"),
        ];
        // No family is passed, so the text alone decides. 日本語 has no kana to give the language
        // away, yet must get the Japanese cut.
        foreach (var (text, family) in table)
            Assert.All(Lay(text).Runs, r => Assert.Equal(family, r.Face.FamilyName));
    }

    [ShippedFontsFact]
    public void A_family_is_found_by_name_and_weight_and_an_unknown_one_gives_the_default_with_one_log_line()
    {
        using var host = new HeadlessHost();
        var kr = FontLookup.Face("Noto Sans CJK KR", bold: true);
        Assert.Equal("Noto Sans CJK KR", kr.FamilyName);
        Assert.True(kr.IsBold);
        // The name is given in lower case: families are matched without regard to case.
        Assert.Equal("Noto Sans Thai", FontLookup.Face("noto sans thai", false).FamilyName);
        var plain = FontLookup.Face(null, false);
        // With no family asked for, the first face in the list is the default, so the order of the
        // list matters.
        Assert.Same(Shipped[0], plain);
        Assert.False(plain.IsBold);
        Assert.True(FontLookup.Face(null, true).IsBold);
        Assert.True(InstalledFonts.Has("Noto Sans Myanmar"));

        // A new name on each run cannot have been reported before; two lookups of it must still
        // give one line.
        var family = "No Such Family " + Guid.NewGuid().ToString("N");
        Assert.Same(plain, FontLookup.Face(family, false));
        Assert.Same(plain, FontLookup.Face(family, false));
        Assert.Single(Logged(), l => l.Contains(family, StringComparison.Ordinal));
    }

    [ShippedFontsFact]
    public void A_folder_s_list_orders_its_faces_and_a_damaged_file_is_left_out_with_a_log_line()
    {
        var thai = ShippedFile("NotoSansThai-Regular.ttf");
        var latin = ShippedFile("NotoSans-Regular.ttf");
        var root = AssetsFolder(("NotoSans-Regular.ttf", latin), ("NotoSansThai-Regular.ttf", thai),
            ("broken.ttf", "not a font at all"u8.ToArray()),
            ("fonts.txt", "# Thai first\nNotoSansThai-Regular.ttf\n"u8.ToArray()));
        using var host = new HeadlessHost(options: new HostOptions { AssetsRoot = root });

        // fonts.txt names only the Thai file, which therefore comes first; the Latin face is not
        // listed but is still loaded, after it.
        Assert.Equal(new[] { "Noto Sans Thai", "Noto Sans" }, ShippedFonts.Current.Faces.Select(f => f.FamilyName));
        var primary = FontLookup.Face(null, false);
        Assert.Equal("Noto Sans Thai", primary.FamilyName);
        // Latin is not in the Thai face: it comes from the other one.
        Assert.Equal("Noto Sans", FontLookup.ForCharacter('A', primary, false, "A ไทย").FamilyName);
        Assert.Single(Logged(), l => l.Contains("broken.ttf", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_fonts_folder_texts_use_skia_s_default_face_and_say_so_once()
    {
        var root = AssetsFolder();
        using var host = new HeadlessHost(options: new HostOptions { AssetsRoot = root });

        var face = FontLookup.Face(null, false);
        Assert.Same(face, FontLookup.Face("Noto Sans", true));
        // Either face is accepted, since Skia's default depends on the fonts the machine has.
        Assert.True(face == SKTypeface.Default || face == SKTypeface.Empty);
        // No other face of the machine is borrowed for a character the default lacks.
        Assert.Same(face, FontLookup.ForCharacter(0x2603, face, false, "☃"));
        Assert.False(InstalledFonts.Any);
        Assert.False(InstalledFonts.Has("DejaVu Sans"));
        Assert.Single(Logged(), l => l.StartsWith("No fonts in", StringComparison.Ordinal));
        Assert.NotNull(Lay("Still drawn, never a crash"));
    }
}
