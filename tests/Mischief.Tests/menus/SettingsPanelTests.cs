/*
 * Drives the main menu's settings panel by taps and checks what it shows, stores and applies. Each
 * test opens MainMenu itself and works on the panel through the shared finders. The cases cover a
 * first opening with nothing stored, changes carried over a restart, and a close tapped too early.
 */
using Mischief.Core;
using Mischief.Menus;
using Stagehand.Core;
using Stagehand.Storage;
using Stagehand.UI;

namespace Mischief.Tests.Menus;

public class SettingsPanelTests : FrontEndTest
{
    /// <summary>
    /// Looks among inactive objects too, so a toggle can be read whatever its visibility; a missing
    /// name ends in a null reference exception.
    /// </summary>
    static Toggle Switch(string name) => SceneObject.FindIncludingInactive(name)!.GetComponent<Toggle>()!;
    static Slider Volume => SceneObject.FindIncludingInactive("Slider")!.GetComponent<Slider>()!;

    /// <summary>
    /// Needs MainMenu open. The wait lets the board finish sliding in, because a tap on btnNo
    /// before that is ignored.
    /// </summary>
    void OpenSettings()
    {
        Tap("btnSetting");
        Assert.True(Shown("PanelSetting"));
        Wait(0.3f);
    }

    [Fact]
    public void Opening_the_panel_shows_the_defaults_and_stores_nothing()
    {
        Open("MainMenu");
        var keys = new[] { "sound", "sfx", "volume", "language" };
        OpenSettings();
        Assert.True(Switch("ToggleMusic").IsOn);
        Assert.True(Switch("ToggleSfx").IsOn);
        Assert.Equal(1f, Volume.Value);
        // The default language follows the system: 0 turns on Radio 0, any other value Radio 1.
        Assert.Equal(Data.GetSystemLaguage() == 0, Switch("Radio 0").IsOn);
        Assert.NotEqual(Switch("Radio 0").IsOn, Switch("Radio 1").IsOn);
        Tap("btnNo");
        Wait(0.3f);
        OpenSettings();
        Assert.All(keys, k => Assert.False(Settings.HasKey(k), k));
        Assert.Equal(2, Played.Count(p => p == "click")); // the two openings only: no change handler ran
    }

    [Fact]
    public void Music_effects_volume_and_language_survive_a_restart()
    {
        Open("MainMenu");
        Assert.Equal("bgmusic", GameManager.getInstance().musicName);
        OpenSettings();
        Tap("ToggleMusic");
        Assert.Equal("", GameManager.getInstance().musicName);
        Tap("ToggleSfx");
        // Taps a quarter of the way along the track. The resulting value is read back, not assumed
        // to be 0.25, and compared again after the restart.
        var track = SceneObject.Find("Slider")!.GetComponent<UiRect>()!.ScreenRect;
        host.Player.TapAt(new System.Numerics.Vector2(track.X + track.W * 0.25f, track.Y + track.H / 2));
        float volume = Volume.Value;
        Assert.InRange(volume, 0.1f, 0.4f);
        Tap("Radio 1");
        Assert.True(Shown("titleCN") && !Shown("titleEN"));
        Assert.Equal(Localization.Get("settingMusic"), SceneObject.Find("settingMusic")!.GetComponent<Text>()!.Content);
        // The literal catches a table that stayed in the other language, which the comparison with
        // Localization.Get alone would let through.
        Assert.Equal("音乐", SceneObject.Find("settingMusic")!.GetComponent<Text>()!.Content);
        Tap("btnNo");
        Wait(0.3f);

        Restart();
        Open("MainMenu");
        Assert.Equal("", GameManager.getInstance().musicName); // music stays off
        Assert.True(Shown("titleCN"));
        OpenSettings();
        Assert.False(Switch("ToggleMusic").IsOn);
        Assert.False(Switch("ToggleSfx").IsOn);
        Assert.Equal(volume, Volume.Value, 3);
        Assert.True(Switch("Radio 1").IsOn && !Switch("Radio 0").IsOn);
        // For sound and sfx a stored 1 means switched off; for language it is the index of the
        // chosen radio button.
        Assert.Equal((1, 1, 1), (Stored("sound"), Stored("sfx"), Stored("language")));
        Assert.Equal(volume, GameManager.getInstance().getVolume(), 3);
    }

    [Fact]
    public void Close_is_ignored_while_the_board_slides_in_and_the_switch_shows_its_state()
    {
        Open("MainMenu");
        // Tapped directly because OpenSettings would wait until the slide is over.
        Tap("btnSetting");
        Tap("btnNo"); // still sliding
        Wait(0.5f);
        Assert.True(Shown("PanelSetting"));
        var look = SceneObject.Find("ToggleMusic")!.GetComponent<UIToggle_OnOff>()!;
        // The override sprite is there while the toggle is on and is cleared when it goes off.
        Assert.NotNull(look.m_Target!.OverrideSprite);
        Tap("ToggleMusic");
        Assert.Null(look.m_Target.OverrideSprite);
        Assert.Equal(look.m_PressInactivePos, look.m_PressOverlay!.UiRect.AnchoredPosition);
        Tap("btnNo");
        Wait(0.3f);
        Assert.False(Shown("PanelSetting"));
    }
}
