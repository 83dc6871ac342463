/*
 * Sends sound names and commands through the hub and checks what becomes audible, what is stored
 * and what is logged. A name starting with C_ is a command, other names ask for a clip, and both
 * go through PlaySound. Switching on takes effect after a delay of about 0.2 s while switching off
 * is immediate, so the tests step time between a command and its check. The second class adds the
 * sound manager alone, without a scene, to see how it reads stored switches.
 */
using Stagehand.Core;
using Stagehand.Storage;

namespace Mischief.Tests.Dino;

/// <summary>The sound manager's commands, its stored switches and its bad input.</summary>
public class SoundManagerTests : DinoTest
{
    // commands sent in turn → effects audible, music audible, stored "se", stored "bgm", clicks heard
    [Theory]
    [InlineData("", true, true, 1, 1, 0)]
    [InlineData("C_sechangemute", false, true, 0, 1, 1)]
    [InlineData("C_sechangemute C_sechangemute", true, true, 1, 1, 1)]
    [InlineData("C_bgmchangemute", true, false, 1, 0, 1)]
    [InlineData("C_bgmchangemute C_bgmchangemute", true, true, 1, 1, 2)]
    [InlineData("C_mute", false, false, 1, 1, 1)]
    [InlineData("C_mute C_unmute", true, true, 1, 1, 1)]
    [InlineData("C_disable C_enable", true, true, 1, 1, 0)]
    [InlineData("C_whatever", true, true, 1, 1, 1)]
    public void Commands_switch_and_store_the_channels(string commands, bool se, bool bgm, int storedSe, int storedBgm, int clicks)
    {
        OpenFixture();
        // Toggling the effects twice gives one click while toggling the music twice gives two: the
        // command that arrives while effects are off is not heard. C_mute silences both channels
        // yet leaves both stored values at 1, whereas the two change commands store 0.
        foreach (var c in commands.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Hub.PlaySound(c);
        // Half a second covers the delay of C_enable, without which the last assertion would fail
        // for the row that ends with it.
        host.StepSeconds(0.5f);
        Assert.Equal(se, Sound.IsSE);
        Assert.Equal(bgm, Sound.IsBGM);
        Assert.Equal(storedSe, Settings.GetInt("se", -1));
        Assert.Equal(storedBgm, Settings.GetInt("bgm", -1));
        Assert.Equal(clicks, Heard("sysClick"));
        Assert.True(Sound.IsSwitchedOn);
    }

    [Fact]
    public void An_unknown_command_logs_its_text_and_the_game_goes_on()
    {
        OpenFixture();
        Hub.PlaySound("C_dance");
        Hub.PlaySound("sysCancel");
        Assert.Contains("알 수 없는 명령입니다. code = C_dance", host.Log);
        Assert.Equal(1, Heard("sysCancel"));
        Assert.Equal(0, host.Engine.ErrorCount);
    }

    [Fact]
    public void A_switch_off_cancels_a_switch_on_still_on_its_way()
    {
        OpenFixture();
        Hub.PlaySound("C_disable");
        Hub.PlaySound("C_enable");
        // 0.1 s is less than the delay, so the second C_disable arrives while the switch-on is
        // pending. A switch-on that was not cancelled would show within the next second.
        host.StepSeconds(0.1f);
        Hub.PlaySound("C_disable");
        host.StepSeconds(1);
        Assert.False(Sound.IsSwitchedOn);
        Hub.PlaySound("C_enable");
        // Brackets the delay: still off after 0.15 s, on after 0.15 + 0.07 = 0.22 s.
        host.StepSeconds(0.15f);
        Assert.False(Sound.IsSwitchedOn);
        host.StepSeconds(0.07f);
        Assert.True(Sound.IsSwitchedOn);
    }

    [Fact]
    public void A_name_without_a_clip_plays_nothing_and_says_so_once()
    {
        OpenFixture();
        Hub.PlaySound("noSuchSound");
        // The same missing name is asked for again with the other argument, and the log must still
        // hold a single line about it.
        Hub.PlaySound("noSuchSound", true);
        Assert.Single(host.Log, l => l.Contains("'noSuchSound'"));
        Assert.Equal(0, host.Engine.ErrorCount);
    }

    [Fact]
    public void Every_system_sound_has_a_clip()
    {
        OpenFixture();
        // Names starting with C_ are left out because they are commands and have no clip to look
        // for; S_Say is added by hand.
        foreach (var name in Enum.GetNames<Mischief.Dino.Hub.SoundList>().Where(n => !n.StartsWith("C_", StringComparison.Ordinal)).Append("S_Say"))
            Assert.True(Sound.HasClip(name), name);
    }

    [Fact]
    public void Emptying_the_music_stops_it_and_leaves_the_switch_alone()
    {
        OpenFixture();
        Assert.True(Sound.bgmSource!.IsPlaying);
        // Null stops the source only. The music switch stays on and BGM is still set afterwards.
        Hub.SetBGM(null);
        Assert.False(Sound.bgmSource.IsPlaying);
        Assert.True(Sound.IsBGM);
        Assert.NotNull(Sound.BGM);
    }
}

/// <summary>The stored switches are read one by one: one odd or missing key does not change the other.</summary>
public class StoredSoundSwitchTests : GameTest
{
    [Theory]
    [InlineData(-5, 1, false, true)]
    [InlineData(1, null, true, true)]
    [InlineData(null, 0, true, false)]
    [InlineData(0, null, false, true)]
    public void Each_key_is_read_alone(int? se, int? bgm, bool seAudible, bool bgmAudible)
    {
        // Null stands for a key that was never written. The keys must be in place before the
        // component is added, because it is checked right after, with no frame stepped.
        if (se != null) Settings.SetInt("se", se.Value);
        if (bgm != null) Settings.SetInt("bgm", bgm.Value);
        var sound = new SceneObject("SoundManager").AddComponent<Mischief.Dino.Hub.SoundManager>();
        Assert.Equal(seAudible, sound.IsSE);
        Assert.Equal(bgmAudible, sound.IsBGM);
        // A missing key must have been written as 1, since reading it with the fallback 99 would
        // otherwise give 99. An odd value is kept as it was: -5 makes the effects inaudible and
        // stays -5 in the store.
        Assert.Equal(se ?? 1, Settings.GetInt("se", 99));
        Assert.Equal(bgm ?? 1, Settings.GetInt("bgm", 99));
    }
}
