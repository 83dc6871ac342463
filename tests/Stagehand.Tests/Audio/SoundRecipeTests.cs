/*
 * Follows sound recipes from text to samples: pitch reading, envelopes, tunes in several voices,
 * seeded noise, damaged input and size limits. The tests hand text to SoundRecipe.Parse, then look
 * at the parsed voices or at the clip that Synthesise mixes from them. Complaints are counted
 * either in DebugLog, which has to be cleared first, or in the Log of a HeadlessHost made at the
 * top of the test.
 */
using Stagehand.Audio;
using Stagehand.Core;

namespace Stagehand.Tests.Audio;

public class SoundRecipeTests
{
    /// <summary>
    /// A null hz marks text that must be refused: H is not taken as a note letter, a bare C has no
    /// octave, and -3 is no usable frequency.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#5", 554.365f)]
    [InlineData("Eb3", 155.563f)]
    [InlineData("880", 880f)]
    [InlineData("H2", null)]
    [InlineData("C", null)]
    [InlineData("-3", null)]
    public void Pitches_are_read_from_notes_or_hertz(string text, float? hz)
    {
        var f = SoundRecipe.Frequency(text);
        if (hz == null) Assert.Null(f);
        else Assert.Equal(hz.Value, f!.Value, 1);
    }

    [Fact]
    public void A_single_sound_has_its_duration_pitch_and_envelope()
    {
        var clip = SoundRecipe.Parse("beep", "wave sine\npitch 440\nduration 0.5\nattack 0\ndecay 0\nsustain 1\nrelease 0.1\nvolume 1").Synthesise();
        Assert.Equal(0.5f, clip.Length, 3);
        var s = clip.Samples!;
        int crossings = 0;
        // Only steps from below zero to zero or above count, so each cycle counts once: 440 × 0.25
        // s gives 110, and the range leaves two either way for the ends.
        for (int i = 1; i < s.Length / 2; i++) if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        Assert.InRange(crossings, 108, 112); // 440 Hz for a quarter of a second
        Assert.True(s.Take(s.Length / 2).Max() > 0.95f);
        Assert.True(MathF.Abs(s[^1]) < 0.01f, "the release ends in silence");
    }

    [Fact]
    public void A_tune_lasts_its_beats_and_its_voices_mix_to_the_longest()
    {
        var recipe = SoundRecipe.Parse("bgtest", """
            tempo 120
            voice
            wave square
            notes C4:1 E4:1 G4:2
            voice
            wave triangle
            notes C3:2 r:4
            """);
        Assert.Equal(2, recipe.Voices.Count);
        var clip = recipe.Synthesise();
        // The square lasts 1+1+2 = 4 beats and the triangle 2+4 = 6, its rest included. At 0.5 s a
        // beat the longer voice gives 3 s.
        Assert.Equal(3f, clip.Length, 3); // six beats at 120 per minute
        var s = clip.Samples!;
        Assert.True(s.All(x => x is >= -1 and <= 1));
        // From 1 s only the square sounds (the triangle rests), and after 2 s nothing does.
        int rate = SoundRecipe.SampleRate;
        Assert.Contains(s[(int)(1.2f * rate)..(int)(1.8f * rate)], x => MathF.Abs(x) > 0.1f);
        // Starting 0.01 s late keeps rounding at the square's last sample out of the check, so
        // exact zero can be demanded.
        Assert.All(s[(int)(2.01f * rate)..], x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Synthesis_is_deterministic_and_the_seed_changes_the_noise()
    {
        const string text = "wave noise\npitch 900\nnoise 0.5\nduration 0.2";
        var a = SoundRecipe.Parse("n", text).Synthesise().Samples!;
        var b = SoundRecipe.Parse("n", text).Synthesise().Samples!;
        // All three recipes share the name "n", so the seed line is the only thing that can make c
        // differ.
        var c = SoundRecipe.Parse("n", text + "\nseed 5").Synthesise().Samples!;
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void A_damaged_recipe_logs_one_line_and_keeps_defaults_for_the_bad_settings()
    {
        DebugLog.Clear();
        // Four things are wrong here: the wave, the duration, the unknown setting and the length
        // of C4:x. The log names one and counts the others, hence "and 3 more"; the good pitch
        // line between them must still take effect.
        var recipe = SoundRecipe.Parse("oops", "wave kazoo\npitch 220\nduration lots\nfrobnicate 3\nnotes C4:x A4\n");
        Assert.Single(DebugLog.Lines);
        Assert.Contains("oops", DebugLog.Lines[0]);
        Assert.Contains("and 3 more", DebugLog.Lines[0]);
        var v = recipe.Voices.Single();
        Assert.Equal(SoundRecipe.Wave.Sine, v.Wave);
        Assert.Equal(220f, v.Pitch);
        Assert.Equal(0.3f, v.Duration);
        Assert.Single(v.Notes);
        Assert.True(recipe.Synthesise().Length > 0);
    }

    [Fact]
    public void Huge_numbers_are_held_to_sane_limits()
    {
        // Taken literally, 64 beats at 0.0001 per minute would last 38,400,000 seconds.
        var clip = SoundRecipe.Parse("big", "duration 1e30\ntempo 0.0001\nnotes C4:64").Synthesise();
        Assert.InRange(clip.Length, 0.01f, 300f);
    }

    [Fact]
    public void A_sharp_note_is_not_a_comment_but_a_spaced_hash_is()
    {
        using var host = new Stagehand.Hosting.HeadlessHost();
        var r = SoundRecipe.Parse("sharp", "notes C#5:1 D5:1 # then a rest\n# a whole comment line\npitch F#4");
        Assert.Empty(host.Log);
        Assert.Equal(2, r.Voices[0].Notes.Count);
        Assert.Equal(554.365f, r.Voices[0].Notes[0].Frequency, 1);
        Assert.Equal(369.994f, r.Voices[0].Pitch, 1);
    }

    [Theory]
    [InlineData("notes that overflow the clip are cut at its end", "tempo 10\nnotes REPEAT(C4:64 ,200)", false)]
    [InlineData("many long voices", "duration 60\nREPEAT(voice\n,400)", true)]
    [InlineData("a long tune at a huge tempo in many voices", "tempo 1e30\nREPEAT(voice\nnotes REPEAT(C4:64 ,40)\n,100)", true)]
    public void An_overflowing_recipe_never_throws_and_one_too_big_is_silent_with_one_log_line(string what, string recipe, bool tooBig)
    {
        using var host = new Stagehand.Hosting.HeadlessHost();
        var started = System.Diagnostics.Stopwatch.StartNew();
        // The stopwatch is already running, so the ten seconds cover expansion, parsing and
        // synthesis together.
        var clip = SoundRecipe.Parse("huge", Repeat(recipe)).Synthesise();
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(10), $"{what}: {started.Elapsed}");
        Assert.Equal("huge", clip.Name);
        if (tooBig)
        {
            // A refused recipe still yields a named clip with samples, so callers get silence and
            // not an exception.
            Assert.All(clip.Samples!, s => Assert.Equal(0f, s));
            Assert.Contains("huge", Assert.Single(host.Log));
        }
        else
        {
            Assert.Equal(300f, clip.Length, 2);
            Assert.Contains(clip.Samples!, s => s != 0);
            Assert.Empty(host.Log);
        }
    }

    /// <summary>Expands REPEAT(text,n), innermost first, so a test can write a huge recipe in one line.</summary>
    static string Repeat(string s)
    {
        // The text part may hold no parentheses, so an outer REPEAT cannot match until its inner
        // one is expanded. In the last case 40 notes are written out first, then that voice is
        // copied 100 times, giving 4,000 notes.
        var m = System.Text.RegularExpressions.Regex.Match(s, @"REPEAT\(([^()]*),(\d+)\)");
        while (m.Success)
        {
            s = s[..m.Index] + string.Concat(Enumerable.Repeat(m.Groups[1].Value, int.Parse(m.Groups[2].Value))) + s[(m.Index + m.Length)..];
            m = System.Text.RegularExpressions.Regex.Match(s, @"REPEAT\(([^()]*),(\d+)\)");
        }
        return s;
    }
}
