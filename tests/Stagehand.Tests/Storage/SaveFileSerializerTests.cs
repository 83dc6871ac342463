/*
 * Checks SaveFileSerializer against real files: one encrypted JSON object with an entry per key,
 * read and written under settings that hold the folder, the password and the allowed keys. Most
 * tests prepare something at FilePath, call KeyExists, TryLoad or Save, and then look at the
 * result, the host's log and the ".damaged-" copies in the folder. The test runner makes a new
 * instance for each case, so the folders, the host and its log start out empty. The host has to
 * exist before the serializer is called, because the tests read the reports through it.
 */
using System.Text;
using Stagehand.Core;
using Stagehand.Hosting;
using Mischief.TestSupport;
using Stagehand.Storage;

namespace Stagehand.Tests.Storage;

public sealed class SaveFileSerializerTests : IDisposable
{
    /// <summary>
    /// The field names are the member names in the file, matched with their case. Renaming one
    /// means changing the JSON texts in this class as well.
    /// </summary>
    public sealed class Counters
    {
        public int wins;
        public int losses;
    }

    /// <summary>
    /// Damaged encrypts with this too, so that its files get through decryption and fail on their
    /// content.
    /// </summary>
    const string Password = "0123456789ab";
    const string FileName = "Stats.es3";
    readonly string dir = Directory.CreateTempSubdirectory("mischief-save-").FullName;
    readonly HeadlessHost host = new();
    readonly SaveFileSettings settings;

    /// <summary>
    /// Stands beside the save folder, not in it, and holds the file that a planted link points to.
    /// </summary>
    readonly string outside = Directory.CreateTempSubdirectory("mischief-outside-").FullName;

    /// <summary>
    /// Keys lists the entries a file may have. "C" is listed but never saved, which makes it a
    /// missing key, while the "Stbts" of the "unknown entry" case is not listed and makes the whole
    /// file damaged.
    /// </summary>
    public SaveFileSerializerTests() => settings = new SaveFileSettings(dir, SaveEncryption.Aes, Password) { Keys = ["Stats", "A", "B", "C"] };

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    string FilePath => Path.Combine(dir, FileName);
    /// <summary>
    /// The part after "damaged-" varies, so copies are found by pattern.
    /// </summary>
    string[] Aside() => Directory.GetFiles(dir, FileName + ".damaged-*");

    [Fact]
    public void A_value_round_trips_and_each_write_has_a_fresh_vector_and_whole_blocks()
    {
        Assert.False(SaveFileSerializer.KeyExists("Stats", FileName, settings)); // no file yet
        Assert.True(SaveFileSerializer.Save("Stats", new Counters { wins = 3, losses = 1 }, FileName, settings));
        var first = File.ReadAllBytes(FilePath);
        // Saves the same value again, so any difference between the two files comes from the
        // encryption and not from the content.
        Assert.True(SaveFileSerializer.Save("Stats", new Counters { wins = 3, losses = 1 }, FileName, settings));
        var second = File.ReadAllBytes(FilePath);

        // The file is the vector followed by the cipher text, and the latter must be a whole
        // number of 16-byte blocks.
        Assert.Equal(0, (first.Length - SaveCipher.IvBytes) % 16);
        Assert.NotEqual(first[..SaveCipher.IvBytes], second[..SaveCipher.IvBytes]);
        // Latin-1 turns each byte into one character, so no byte is lost in decoding and a
        // readable name could not hide.
        Assert.DoesNotContain("wins", Encoding.Latin1.GetString(first)); // nothing readable in the clear
        Assert.True(SaveFileSerializer.KeyExists("Stats", FileName, settings));
        Assert.True(SaveFileSerializer.TryLoad<Counters>("Stats", FileName, settings, out var back));
        Assert.Equal((3, 1), (back.wins, back.losses));
        // Pins the exact text: compact, fields in declared order. The texts in Damaged follow the
        // same form.
        Assert.Equal("{\"Stats\":{\"wins\":3,\"losses\":1}}", Encoding.UTF8.GetString(SaveCipher.Decrypt(second, Password)));
        Assert.Empty(host.Log);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Saving_one_key_keeps_the_others()
    {
        SaveFileSerializer.Save("A", new Counters { wins = 1 }, FileName, settings);
        // A save rewrites the whole file, so it has to read the present entries first and carry
        // "A" over.
        SaveFileSerializer.Save("B", new Counters { wins = 2 }, FileName, settings);
        Assert.True(SaveFileSerializer.TryLoad<Counters>("A", FileName, settings, out var a));
        Assert.Equal(1, a.wins);
        Assert.False(SaveFileSerializer.TryLoad<Counters>("C", FileName, settings, out _));
        // Asking for a key without an entry is an ordinary miss, not damage, and leaves no line in
        // the log.
        Assert.Empty(host.Log);
    }

    /// <summary>Ways a save file can be unusable, each made from a good file or from nothing.</summary>
    public static TheoryData<string> Damage() => new()
    {
        "garbage", "truncated", "empty", "over 64 KiB", "another password", "string counter", "null entry", "not an object", "bad UTF-8",
        "repeated entry", "repeated member", "member in another case", "unknown member", "missing member", "unknown entry",
        "fraction", "number too large", "null member", "nested too deep",
    };

    /// <summary>
    /// Builds the bytes for one name from Damage. A name without an arm here throws, so a case
    /// added to the list alone fails instead of passing unnoticed.
    /// </summary>
    byte[] Damaged(string kind)
    {
        // Encrypts with the right password, which leaves the JSON inside as the thing to be
        // refused.
        byte[] Sealed(string json) => SaveCipher.Encrypt(Encoding.UTF8.GetBytes(json), Password);
        var good = Sealed("{\"Stats\":{\"wins\":5,\"losses\":2}}");
        // Some cases sit right at a limit. Cutting 7 bytes leaves the cipher text short of whole
        // 16-byte blocks, 70,000 characters of padding exceed 65,536 bytes, 2147483648 is one more
        // than an int holds, and in the bad UTF-8 the byte 0xC3 opens a two-byte character that
        // 0x28 cannot continue. The repeated names are valid for many JSON parsers, which would
        // quietly pick one of the two values.
        return kind switch
        {
            "garbage" => Encoding.ASCII.GetBytes("this is not a save file at all"),
            "truncated" => good[..(good.Length - 7)],
            "empty" => [],
            "over 64 KiB" => Sealed($"{{\"Stats\":{{\"wins\":1}},\"pad\":\"{new string('x', 70_000)}\"}}"),
            "another password" => SaveCipher.Encrypt(Encoding.UTF8.GetBytes("{\"Stats\":{\"wins\":5}}"), "ba9876543210"),
            "string counter" => Sealed("{\"Stats\":{\"wins\":\"5\",\"losses\":2}}"),
            "null entry" => Sealed("{\"Stats\":null}"),
            "not an object" => Sealed("[1,2,3]"),
            "bad UTF-8" => SaveCipher.Encrypt([0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D], Password),
            "repeated entry" => Sealed("{\"Stats\":{\"wins\":5,\"losses\":2},\"Stats\":{\"wins\":0,\"losses\":0}}"),
            "repeated member" => Sealed("{\"Stats\":{\"wins\":5,\"losses\":2,\"wins\":0}}"),
            "member in another case" => Sealed("{\"Stats\":{\"Wins\":5,\"losses\":2}}"),
            "unknown member" => Sealed("{\"Stats\":{\"wins\":5,\"losses\":2,\"draws\":1}}"),
            "missing member" => Sealed("{\"Stats\":{\"losses\":2}}"),
            "unknown entry" => Sealed("{\"Stbts\":{\"wins\":5,\"losses\":2}}"),
            "fraction" => Sealed("{\"Stats\":{\"wins\":5.5,\"losses\":2}}"),
            "number too large" => Sealed("{\"Stats\":{\"wins\":2147483648,\"losses\":2}}"),
            "null member" => Sealed("{\"Stats\":{\"wins\":null,\"losses\":2}}"),
            "nested too deep" => Sealed("{\"Stats\":" + new string('[', 1_000) + new string(']', 1_000) + "}"),
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void An_unreadable_file_counts_as_missing_is_kept_aside_untouched_and_the_next_save_is_good(string kind)
    {
        var bytes = Damaged(kind);
        File.WriteAllBytes(FilePath, bytes);

        // Whichever call meets it first sets it aside; after that the file is simply missing.
        bool loaded = SaveFileSerializer.KeyExists("Stats", FileName, settings) &&
                      SaveFileSerializer.TryLoad<Counters>("Stats", FileName, settings, out _);
        Assert.False(loaded);
        Assert.False(SaveFileSerializer.KeyExists("Stats", FileName, settings));
        // One line for up to three calls: once the file has been set aside, later calls find
        // nothing to complain about.
        var line = Assert.Single(host.Log);
        Assert.Contains("is damaged", line);
        Assert.DoesNotContain(Password, line);
        // Compares bytes, so the copy must be the very file that was met, not one that was decoded
        // and written again.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Aside())));

        Assert.True(SaveFileSerializer.Save("Stats", new Counters { wins = 1 }, FileName, settings));
        Assert.True(SaveFileSerializer.TryLoad<Counters>("Stats", FileName, settings, out var back));
        Assert.Equal(1, back.wins);
        Assert.Single(host.Log);
    }

    [Theory]
    [MemberData(nameof(OddEntries.All), MemberType = typeof(OddEntries))]
    public void Anything_but_a_regular_file_counts_as_missing_at_once_is_kept_aside_unchanged_and_the_next_save_is_good(string kind)
    {
        // One byte above the limit the serializer sets itself. The same size goes to
        // AssertKeptAside below, so both must change together.
        OddEntries.Make(kind, FilePath, SaveFileSerializer.MaxFileBytes + 1);

        Assert.False(OddEntries.Read(() => SaveFileSerializer.KeyExists("Stats", FileName, settings)));
        Assert.Contains("is damaged", Assert.Single(host.Log));
        OddEntries.AssertKeptAside(kind, FilePath, SaveFileSerializer.MaxFileBytes + 1);

        Assert.True(SaveFileSerializer.Save("Stats", new Counters { wins = 1 }, FileName, settings));
        Assert.True(SaveFileSerializer.TryLoad<Counters>("Stats", FileName, settings, out var back));
        Assert.Equal(1, back.wins);
        Assert.Single(host.Log);
    }

    /// <summary>
    /// The link stands once where a temporary file might be written and once at the save file's own
    /// name. A write that followed it would land in the victim.
    /// </summary>
    [Theory]
    [InlineData(FileName + ".tmp")]
    [InlineData(FileName)]
    public void A_link_planted_in_the_folder_never_takes_a_write_outside_it(string planted)
    {
        var victim = Path.Combine(outside, "victim");
        File.WriteAllText(victim, "not yours");
        File.CreateSymbolicLink(Path.Combine(dir, planted), victim);

        SaveFileSerializer.Save("Stats", new Counters { wins = 3 }, FileName, settings);

        Assert.Equal("not yours", File.ReadAllText(victim));
        // LinkTarget is null for anything but a link, so the save has put a regular file at this
        // name.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.True(SaveFileSerializer.TryLoad<Counters>("Stats", FileName, settings, out var back));
        Assert.Equal(3, back.wins);
    }

    /// <summary>
    /// Here no read comes first: Save itself meets the junk when it looks for entries to keep, and
    /// must move it away before writing, or the only copy would be lost.
    /// </summary>
    [Fact]
    public void A_damaged_file_met_by_a_save_is_kept_aside_before_the_new_file_takes_its_place()
    {
        File.WriteAllText(FilePath, "junk");
        Assert.True(SaveFileSerializer.Save("Stats", new Counters { wins = 2 }, FileName, settings));
        Assert.Equal("junk", File.ReadAllText(Assert.Single(Aside())));
        Assert.True(SaveFileSerializer.TryLoad<Counters>("Stats", FileName, settings, out var back));
        Assert.Equal(2, back.wins);
    }

    [Fact]
    public void A_failed_write_says_so_keeps_the_old_file_and_the_next_write_succeeds()
    {
        SaveFileSerializer.Save("Stats", new Counters { wins = 1 }, FileName, settings);
        // The folder is taken away and a file stands in its place, so nothing can be written there.
        Directory.Move(dir, dir + ".away");
        File.WriteAllText(dir, "");

        // A write that fails is reported by the return value and a log line, not by an exception.
        Assert.False(SaveFileSerializer.Save("Stats", new Counters { wins = 2 }, FileName, settings));
        Assert.Contains("could not be written", Assert.Single(host.Log));
        File.Delete(dir);
        // The folder has to be back before the checks below, and also for Dispose, which deletes
        // it.
        Directory.Move(dir + ".away", dir);
        Assert.True(SaveFileSerializer.TryLoad<Counters>("Stats", FileName, settings, out var kept));
        Assert.Equal(1, kept.wins);
        Assert.Single(Directory.GetFileSystemEntries(dir)); // no temporary file left behind

        // The failed value was not kept for later, so the caller has to save it again.
        Assert.True(SaveFileSerializer.Save("Stats", new Counters { wins = 2 }, FileName, settings));
        Assert.True(SaveFileSerializer.TryLoad<Counters>("Stats", FileName, settings, out var now));
        Assert.Equal(2, now.wins);
    }

    [Theory]
    [InlineData("../Stats.es3")]
    [InlineData("sub/Stats.es3")]
    [InlineData("..")]
    [InlineData("")]
    public void A_file_name_that_leads_out_of_the_folder_is_refused(string name)
    {
        // A bad name is a mistake of the caller and throws, unlike a failed write, which returns
        // false.
        Assert.Throws<ArgumentException>(() => SaveFileSerializer.Save("Stats", new Counters(), name, settings));
    }

    [Fact]
    public void The_settings_never_show_the_password_and_an_encrypted_save_needs_one()
    {
        Assert.DoesNotContain(Password, settings.ToString());
        // The constructor itself refuses, so the mistake shows before a save is attempted.
        Assert.Throws<ArgumentException>(() => new SaveFileSettings(dir, SaveEncryption.Aes, ""));
    }
}
