/*
 * Builds tiny WAV and Ogg files in memory, writes them with recipe files into temporary asset
 * folders, and checks the clips that loading them gives. A test writes its files first, then calls
 * NewHost, and loads afterwards, since the static loaders and DebugLog work on the host that is
 * current on the thread. The first three tests look at which file is chosen and how it is decoded.
 * The last two follow clips into use, through audio sources on a stepped host and through the
 * warm-up worker.
 */
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Tests.Rendering;

namespace Stagehand.Tests.Audio;

public class ClipAssetTests
{
    /// <summary>
    /// Samples are interleaved by channel, so with two channels a frame is two entries of the
    /// array. The format chunk must agree with that: at 8000 Hz mono it gives 16000 bytes a second
    /// and 2 bytes a frame.
    /// </summary>
    static byte[] Wav(short[] samples, int rate = 8000, short channels = 1)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write(channels); w.Write(rate);
        w.Write(rate * 2 * channels); w.Write((short)(2 * channels)); w.Write((short)16);
        // The size says 3 but 4 bytes follow, so a reader that forgets the pad byte starts one
        // byte early and never sees the data chunk.
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // an odd chunk, padded
        w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }

    /// <summary>
    /// Holds page headers and an identification packet but no decodable audio, so a length can come
    /// only from the rate and the granule positions. The single segment-length byte limits a body
    /// to under 255 bytes.
    /// </summary>
    static byte[] Ogg(int rate, long lastGranule)
    {
        var ms = new MemoryStream();
        void Page(long granule, byte[] body)
        {
            var w = new BinaryWriter(ms);
            w.Write("OggS"u8); w.Write((byte)0); w.Write((byte)0); w.Write(granule); w.Write(1); w.Write(0); w.Write(0);
            w.Write((byte)1); w.Write((byte)body.Length); w.Write(body);
        }
        var id = new byte[30];
        // The rate sits at byte 12 of the identification packet, after the type byte, "vorbis", a
        // four-byte version and the channel count at byte 11.
        id[0] = 1; "vorbis"u8.CopyTo(id.AsSpan(1)); id[11] = 1; BitConverter.GetBytes(rate).CopyTo(id, 12);
        Page(0, id);
        // This page stands at half the length, so a reader that stopped here would report 1.5 s
        // for the 3 s file below.
        Page(lastGranule / 2, new byte[10]);
        Page(lastGranule, new byte[10]);
        return ms.ToArray();
    }

    [Fact]
    public void A_sound_file_wins_over_its_recipe_and_a_recipe_stands_in_for_a_missing_file()
    {
        using var assets = new TempAssets();
        assets.Write("sound/slap.wav", Wav([0, 16384, -16384, 32767], rate: 8000));
        // Two seconds against the four samples of the WAV: the length tells which of the two files
        // was used.
        assets.Write("sound/slap.sfx", "duration 2");
        assets.Write("sound/bgmusic1.ogg", Ogg(44100, 44100 * 3));
        assets.Write("sound/ding.sfx", "pitch A5\nduration 0.25");
        assets.NewHost();

        var slap = Assets.Load<AudioClip>("sound\\slap")!;
        Assert.Equal("slap", slap.Name);
        // A 16-bit sample is divided by 32768, so 16384 gives 0.5 and the largest value stays just
        // below 1.
        Assert.Equal(new[] { 0f, 0.5f, -0.5f, 32767 / 32768f }, slap.Samples);
        Assert.Equal(4 / 8000f, slap.Length, 6);

        var music = AudioClip.Load("sound/bgmusic1")!;
        Assert.Equal(3f, music.Length, 3);
        Assert.Equal(".ogg", music.EncodedType);

        Assert.Equal(0.25f, AudioClip.Load("sound/ding")!.Length, 3);
    }

    [Fact]
    public void Damaged_files_fall_back_to_the_recipe_and_no_sound_at_all_is_one_line()
    {
        using var assets = new TempAssets();
        assets.Write("sound/boom.wav", "RIFF....WAVEjunk"u8.ToArray());
        assets.Write("sound/boom.sfx", "wave noise\nduration 0.4");
        assets.NewHost();
        var boom = AudioClip.Load("sound/boom")!;
        Assert.Equal(0.4f, boom.Length, 3);
        // The damaged WAV is reported even though the recipe saved the sound, and the report comes
        // once.
        Assert.Single(DebugLog.Lines, l => l.Contains("boom", StringComparison.Ordinal));

        Assert.Null(AudioClip.Load("sound/nothing"));
        // Asked for twice on purpose: a sound that is missing is logged on the first request and
        // not again.
        Assert.Null(AudioClip.Load("sound/nothing"));
        Assert.Single(DebugLog.Lines, l => l.Contains("nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void Stereo_and_other_sample_sizes_are_mixed_to_mono()
    {
        using var assets = new TempAssets();
        // Two frames of left and right: 0.5 and -0.5 average to 0, then 0.25 and 0.25 to 0.25.
        // Four samples in the result would mean the channels were not mixed.
        assets.Write("sound/st.wav", Wav([16384, -16384, 8192, 8192], rate: 1000, channels: 2));
        assets.NewHost();
        var clip = AudioClip.Load("sound/st")!;
        Assert.Equal(new[] { 0f, 0.25f }, clip.Samples);
    }

    [Fact]
    public void Sources_play_loop_and_stop_through_the_host_audio()
    {
        using var assets = new TempAssets();
        assets.Write("sound/a.sfx", "duration 0.2");
        assets.Write("sound/bgm.sfx", "notes C4:1 D4:1");
        var host = assets.NewHost();
        var o = new SceneObject("music");
        var one = o.AddComponent<AudioSource>();
        one.Clip = AudioClip.Load("sound/a");
        one.PlayOnStart = true;
        var loop = o.AddComponent<AudioSource>();
        loop.Clip = AudioClip.Load("sound/bgm");
        loop.Loop = true;
        loop.PlayOnStart = true;
        host.Step();
        Assert.True(one.IsPlaying && loop.IsPlaying);
        // Longer than the 0.2 s clip, so the plain source has run out by itself while the looping
        // one goes on.
        host.StepSeconds(0.3f);
        Assert.False(one.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Volume = 0.25f;
        o.SetActive(false);
        Assert.False(loop.IsPlaying);
        // The first source's natural end leaves no event; the one Stopped comes from deactivating
        // the object while the loop was playing.
        Assert.Equal(new[] { AudioEventKind.Played, AudioEventKind.Played, AudioEventKind.VolumeChanged, AudioEventKind.Stopped },
            host.Audio.Events.Select(e => e.Kind));
        Assert.True(host.Audio.Events[1].Loop);
    }

    [Fact]
    public void Sounds_made_ahead_go_to_the_store_they_were_made_for_and_its_log()
    {
        using var mine = new TempAssets();
        using var other = new TempAssets();
        mine.Write("sound/bgtune.sfx", "duration 0.5");
        mine.Write("sound/boom.wav", "RIFF....WAVEjunk"u8.ToArray());
        mine.Write("sound/boom.sfx", "duration 0.2");
        other.Write("sound/bgtune.sfx", "duration 0.3");
        var host = mine.NewHost();
        var second = other.NewHost(); // current on this thread now: the warm-up must not care

        // The store is handed over explicitly because a static lookup would now reach the second
        // host. Join waits until the worker is done, so the empty log below is not a matter of
        // timing.
        SoundWarmUp.Start(host.Engine.Assets, ["sound"]).Join();
        Assert.Empty(host.Log); // the worker's line waits for the engine's next frame
        host.Step();
        Assert.Single(host.Log, l => l.Contains("boom", StringComparison.Ordinal) && l.Contains("damaged", StringComparison.Ordinal));
        Assert.Empty(second.Log);

        var made = host.Engine.Assets.Load<AudioClip>("sound/bgtune")!;
        // Both stores have a bgtune, of 0.5 s and 0.3 s, so the length shows whose file a clip was
        // made from.
        Assert.Equal(0.5f, made.Length, 3);
        Assert.Same(made, host.Engine.Assets.Load<AudioClip>("sound\\bgtune")); // made once, found again
        Assert.Equal(0.3f, second.Engine.Assets.Load<AudioClip>("sound/bgtune")!.Length, 3);
    }
}
