/*
 * These tests cover text from font lookup and shaping through line layout to rendered pixels, and
 * the measuring that sits on top. Most lay out a TextBlock through Lay and judge the runs that
 * come back by their face, glyphs, X and Baseline, not by exact pixel positions, since widths
 * depend on the font in use. The last two go through the static TextMetrics instead, with a live
 * host whose counters show how many layouts were made.
 */
using SkiaSharp;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Stagehand.Tests.Rendering;

public class TextTests
{
    static TextLayout Lay(TextBlock b) => TextRasterizer.Layout(b, b.BoxWidth, b.BoxHeight);

    /// <summary>
    /// One line can hold several runs, for instance when the face changes, but they share a
    /// baseline, so distinct baselines count lines.
    /// </summary>
    static int LineCount(TextLayout l) => l.Runs.Select(r => r.Baseline).Distinct().Count();

    [Fact]
    public void Text_wraps_in_its_box_breaks_at_new_lines_and_grows_with_line_spacing()
    {
        var one = new TextBlock { Text = "The girl looks out of the window at the garden", FontSize = 20 };
        Assert.Equal(1, LineCount(Lay(one)));

        // The same block is changed in place from here on, so each layout has to follow its
        // current properties.
        one.BoxWidth = 150;
        var wrapped = Lay(one);
        Assert.True(LineCount(wrapped) >= 3);
        Assert.True(wrapped.Width <= 150);

        one.Wrap = false;
        Assert.Equal(1, LineCount(Lay(one)));

        var two = new TextBlock { Text = "first\nsecond", FontSize = 20 };
        float h1 = TextRasterizer.Measure(two).Y;
        Assert.Equal(2, LineCount(Lay(two)));
        two.LineSpacing = 2;
        // With a line height of L, h1 is 2L. Spacing of 2 makes it 3L, which is 1.5 × h1.
        Assert.Equal(h1 * 1.5f, TextRasterizer.Measure(two).Y, 1); // one more line height between the two lines
    }

    [ShippedFontsFact]
    public void A_face_without_a_font_file_shapes_nothing_and_lookups_only_give_faces_that_open()
    {
        // What an empty default lookup hands back: a face with no font file behind it.
        Assert.False(FontLookup.IsUsable(SKTypeface.Empty));
        var shaped = TextShaper.For(SKTypeface.Empty).Shape("Hello 你好", 20);
        Assert.Empty(shaped.Glyphs);
        Assert.Equal(0, shaped.Width);

        // No name, an unknown name and an empty name must each fall back to a usable face, for
        // both values of the flag.
        foreach (var family in new string?[] { null, "No Such Family 123", "" })
        {
            Assert.True(FontLookup.IsUsable(FontLookup.Face(family, false)), family);
            Assert.True(FontLookup.IsUsable(FontLookup.Face(family, true)), family);
        }
        var l = Lay(new TextBlock { Text = "Start 开始", Font = "No Such Family 123", FontSize = 20 });
        Assert.NotEmpty(l.Runs);
        Assert.True(l.Width > 0);
    }

    [ShippedFontsFact]
    public void Chinese_breaks_between_characters_and_gets_a_font_that_has_it()
    {
        // The twelve Chinese characters have no spaces between them and are about 24 wide each,
        // some 288 in all. A box of 120 therefore forces breaks inside that stretch.
        var b = new TextBlock { Text = "Hi 你好世界你好世界你好世界", FontSize = 24, BoxWidth = 120 };
        var l = Lay(b);
        Assert.True(LineCount(l) >= 2);
        var latin = l.Runs.First(r => r.Text.StartsWith('H')).Face;
        var han = l.Runs.First(r => r.Text.Contains('你')).Face;
        // Different families show that the Chinese run was given a fallback face and did not keep
        // the Latin one.
        Assert.NotEqual(latin.FamilyName, han.FamilyName);
        using var font = new SKFont(han);
        Assert.True(font.ContainsGlyph('你'));

        // The picture has ink where the Chinese is.
        var (w, h, px) = TextRasterizer.Render(b, 0, 0, 1);
        int inked = 0;
        // Pixels take four bytes each. Starting at index 3 and stepping by 4 reads only the alpha,
        // and a value above 128 counts as ink.
        for (int i = 3; i < px.Length; i += 4) if (px[i] > 128) inked++;
        Assert.True(inked > w * h / 20, $"only {inked} of {w * h} pixels inked");
    }

    [ShippedFontsFact]
    public void Arabic_is_shaped_and_laid_from_the_right()
    {
        // "بيت" joined: three letters in their initial, medial and final forms, not three isolated glyphs.
        var word = new TextBlock { Text = "بيت", FontSize = 30 };
        var run = Lay(word).Runs.Single();
        using (var font = new SKFont(run.Face, 30))
        {
            // GetGlyphs maps characters to glyphs one by one without joining them. The result is
            // reversed for comparison with a run laid from the right, so that order alone does not
            // explain the difference.
            var isolated = font.GetGlyphs("بيت");
            Assert.NotEqual(isolated.Reverse().ToArray(), run.Glyphs);
        }
        // Two words of a right-to-left line: the first word is on the right.
        var two = Lay(new TextBlock { Text = "بيت كبير", FontSize = 30 });
        Assert.Equal(2, two.Runs.Count);
        // Runs stay in reading order while their X falls: the first word has the larger X.
        Assert.True(two.Runs[0].X > two.Runs[1].X);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 0f)]
    [InlineData(TextAlign.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlign.LowerRight, 1f, 1f)]
    public void Text_is_placed_in_its_box_by_its_alignment(TextAlign align, float fx, float fy)
    {
        // fx and fy are the shares of the spare room that go before the text. If the layout is 60
        // wide, 340 is spare, so a centred run starts at 170 and a right-aligned one at 340.
        var b = new TextBlock { Text = "Hint", FontSize = 30, BoxWidth = 400, BoxHeight = 200, Align = align };
        var l = Lay(b);
        var run = l.Runs.Single();
        // Without a box there is no spare height, so this baseline is simply the distance from the
        // text's top. Subtracting it below leaves the vertical offset.
        float ascent = Lay(new TextBlock { Text = "Hint", FontSize = 30 }).Runs.Single().Baseline;
        Assert.Equal((400 - l.Width) * fx, run.X, 1);
        Assert.Equal((200 - l.Height) * fy, run.Baseline - ascent, 1);
    }

    [Fact]
    public void Fonts_stay_readable_after_the_collector_compacts_memory()
    {
        // The shaper reads font data while it works; that data must not live where the collector moves it.
        for (int round = 0; round < 3; round++)
        {
            var junk = new List<byte[]>();
            // Arrays of 1 to 3 KB stay on the small object heap, which a compacting collection may
            // rearrange. Together they come to about 4 MB a round.
            for (int i = 0; i < 2000; i++) junk.Add(new byte[1024 + i]);
            junk = null;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            // Text and size differ each round, so no round repeats an earlier layout request.
            var l = Lay(new TextBlock { Text = $"Round {round} 第{round}轮 ăâđ", FontSize = 20 + round });
            Assert.NotEmpty(l.Runs);
        }
    }

    [Fact]
    public void An_unchanged_text_is_laid_out_once()
    {
        // TextMetrics is static but its work shows up in this host's counters, so the host has to
        // exist before the first measurement.
        using var host = new HeadlessHost();
        var counters = host.Engine.Counters;
        var b = new TextBlock { Text = "Score: 10", FontSize = 18 };
        TextMetrics.Measure(b);
        Assert.Equal(1, counters.LayoutsMade);
        for (int i = 0; i < 50; i++) TextMetrics.Measure(b);
        Assert.Equal(1, counters.LayoutsMade);
        // The new text is as long as the old one, so the remade layout must come from comparing
        // content, not length.
        b.Text = "Score: 11";
        TextMetrics.Measure(b);
        Assert.Equal(2, counters.LayoutsMade);
    }

    [Fact]
    public void A_host_measures_texts_with_the_measurer_its_options_name()
    {
        using var host = new HeadlessHost(options: new HostOptions { TextMeasurer = b => new System.Numerics.Vector2(b.Text.Length, 7) });
        Assert.Equal(new System.Numerics.Vector2(5, 7), TextMetrics.Measure(new TextBlock { Text = "Hello", FontSize = 18 }));
        Assert.Equal(0, host.Engine.Counters.LayoutsMade);
    }
}
