using Mischief.Dino.Hub;
using Mischief.Dino.Scenes;
using Stagehand.Audio;
using Stagehand.Skeleton;

namespace Mischief.Tests.Dino;

/// <summary>
/// Every sound the dino game names has a clip that is heard: the names its scenes play through the hub,
/// and the sound events of the home dino's animations.
/// </summary>
public class DinoSoundTableTests : DinoTest
{
    public static TheoryData<string> NamedSounds => new()
    {
        // windows, scene changes, settings; the system sound list
        "sysClick", "sysCancel", "MG_CARD_NO", "MG_CARD_OK", "MG_CARD_OPEN",
        // both battles
        "bt_start", "bt_add", "bt_win", "bt_lose", "bt_draw",
        // message bubbles; the escape game's page turn
        "S_Say", "S_Say2", "SE_PAPER",
        // dino selection
        "SE_CLICK", "SE_Iron", "SE_DINO_COMBINE", "cancel",
        // blueprint
        "s_blueprintPartsOn", "s_keyboard",
        // combine, and the case box's end event, which is offered as a sound too
        "s_combinestart", "s_combinevoice", "s_combinenextstep", "s_combine", "s_combineclick", "s_msg",
        // the animation scenes and the opening
        "s_uishowhide", "MG_SHOWMSG", "SE_MG_SIREN", "SE_DINO_CARBREAK1", "SE_DINO_COMBINECEASB2",
        "SE_DINO_HELICOPTERDASH", "SE_DINO_IRONSHAKE", "SE_DINO_SWORD3",
        // home: the truck on the move
        "SE_DINO_CAR_ENGINE2",
        // the puzzle stage
        "pickupParts", "SE_PickUp", "SE_PickUp_Oil", "SE_OpenOil", "SE_OpenBox1", "SE_ChageOil", "SE_Collect",
        "SE_ROBOTCOME", "SE_DINO_CHAIN", "SE_DINO_ITEM_EQU", "SE_DINO_LAUNCH1", "SE_DINO_SEARCH_BUSH",
        "SE_DINO_SWIM1", "SE_DINO_SWING1", "SE_DINO_WATER1",
    };

    [Theory]
    [MemberData(nameof(NamedSounds))]
    public void A_sound_the_game_plays_by_name_is_heard(string name)
    {
        OpenFixture(0.1f);
        Hub.PlaySound(name);
        host.Step();
        Assert.Equal(1, Heard(name));
        Assert.DoesNotContain(host.Log, l => l.Contains("has no clip"));
        AssertAudible(name);
    }

    [Fact]
    public void Every_sound_event_of_the_home_dino_has_a_clip()
    {
        OpenFixture(0.1f);
        var rig = RigData.Load(PlayScene.Rig);
        Assert.False(rig.IsPlaceholder);
        var names = rig.Animations.SelectMany(a => a.Events).Select(e => e.Name)
            .Where(n => n.StartsWith("SE", StringComparison.Ordinal)).Distinct().ToList();
        Assert.NotEmpty(names);
        Assert.DoesNotContain(names, n => !Sound.HasClip(n));
        foreach (var n in names) AssertAudible(n);
    }

    // A recipe that parses can still be silent or cut to nothing.
    static void AssertAudible(string name)
    {
        var clip = AudioClip.Load(DinoAssets.Path(SoundManager.EffectsFolder) + "/" + name);
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.03f, 5f);
        Assert.True(clip.Samples!.Max(MathF.Abs) > 0.05f, $"'{name}' is all but silent");
    }
}
