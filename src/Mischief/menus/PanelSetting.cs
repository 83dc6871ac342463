/*
 * Copies the stored settings onto the controls each time the panel is enabled, then writes back
 * what the player changes through OnToggle and changeVolume. OnClick closes it by sliding the
 * board back to startY and deactivating the object. islock covers both slides but holds back the
 * close button alone; the switches and the slider do not check it. refresh runs when the board is
 * looked up and again on each language choice.
 */
using Mischief.Core;
using Stagehand.UI;

namespace Mischief.Menus;

/// <summary>
/// The title's settings: music and effect switches, volume, language and whether holding H (or a pad's X)
/// shows the hotspots, each stored the moment it changes. Opening the panel only shows the stored values: it sets the controls without their change
/// handlers, so opening it stores nothing.
/// </summary>
public sealed class PanelSetting : Component
{
    const float SlideSeconds = 0.2f;

    public Transform? bg;
    public float startY;
    public PanelMain? panelMain;
    public bool islock;

    static GameData Data => GameData.getInstance();
    static GameManager Sound => GameManager.getInstance();

    /// <summary>
    /// The lookup is not limited to this panel's children, so a control needs a name of its own; a
    /// missing one gives null, which the callers skip.
    /// </summary>
    static T? Part<T>(string name) where T : Component => SceneObject.FindIncludingInactive(name)?.GetComponent<T>();

    protected override void OnEnabled()
    {
        // startY has to be read before the first slide moves bg, since OnClick returns the board
        // there.
        if (bg == null)
        {
            panelMain = SceneObject.FindIncludingInactive("PanelMain")?.GetComponent<PanelMain>();
            bg = Transform.Find("bg");
            startY = bg?.LocalPosition.Y ?? 0;
            refresh();
        }
        islock = true;

        float volume = Settings.GetFloat("volume", 1f);
        Part<Slider>("Slider")?.SetValueQuietly(volume);
        Sound.changeVolume(volume);

        // For music and effects 0 means on, and a missing key reads as 0; the hotspot setting is
        // the reverse, with 1 for on and as the default.
        Data.isSoundOn = Settings.GetInt("sound", 0);
        Data.isSfxOn = Settings.GetInt("sfx", 0);
        ShowSwitch("ToggleMusic", Data.isSoundOn == 0);
        ShowSwitch("ToggleSfx", Data.isSfxOn == 0);
        ShowSwitch("ToggleHotspots", Settings.GetInt(Stagehand.Input.InputOverlay.SettingKey, 1) != 0);

        int lang = Data.GetSystemLaguage();
        // The chosen one first, then the other off: a group never sees both on.
        ShowSwitch("Radio " + lang.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
        // Languages are 0 and 1, so 1 - lang names the other one: lang 1 turns Radio 1 on and
        // Radio 0 off.
        ShowSwitch("Radio " + (1 - lang).ToString(System.Globalization.CultureInfo.InvariantCulture), false);

        if (bg != null) bg.LocalMoveY(0, SlideSeconds).OnComplete(() => islock = false);
        else islock = false;
        Sound.playSfx("menuDrop");
    }

    static void ShowSwitch(string name, bool on)
    {
        var toggle = Part<Toggle>(name);
        if (toggle == null) return;
        toggle.SetOnQuietly(on);
        // The quiet set raises no change event, so UIToggle_OnOff has to be told here.
        toggle.GetComponent<UIToggle_OnOff>()?.OnValueChanged(on);
    }

    /// <summary>Applies the language: the string table, the panel's labels and the title artwork.</summary>
    public void refresh()
    {
        // The language is set before any label is looked up, so that the texts below come from the
        // new one.
        Localization.Instance.SetLanguage(Data.GetSystemLaguage());
        var header = bg?.Find("Header");
        PanelText.Set(header, "Text 1", "settingTitle");
        PanelText.Set(header, "Text 2", "settingTitle");
        foreach (var key in new[] { "settingMusic", "settingSfx", "settingVolume", "settingLanguage", "settingHotspots" })
            if (Part<Text>(key) is { } label) label.Content = Localization.Get(key);
        panelMain?.initView();
    }

    /// <summary>
    /// There is no Save here, unlike in OnToggle; OnClick calls SaveIfChanged when the panel
    /// closes.
    /// </summary>
    public void changeVolume(Slider slider)
    {
        Sound.changeVolume(slider.Value);
        Settings.SetFloat("volume", slider.Value);
    }

    public void OnToggle(Toggle toggle)
    {
        switch (toggle.SceneObject.Name)
        {
            case "ToggleMusic":
                Sound.playSfx("click");
                Data.isSoundOn = toggle.IsOn ? 0 : 1;
                if (toggle.IsOn) Sound.playMusic("bgmusic", false);
                else Sound.stopBGMusic();
                Settings.SetInt("sound", Data.isSoundOn);
                Settings.Save();
                break;
            case "ToggleSfx":
                Sound.playSfx("click");
                Data.isSfxOn = toggle.IsOn ? 0 : 1;
                if (!toggle.IsOn) Sound.stopAllSFX();
                Settings.SetInt("sfx", Data.isSfxOn);
                Settings.Save();
                break;
            case "ToggleHotspots":
                // For purists: the markers stay away however long the key is held.
                Sound.playSfx("click");
                Settings.SetInt(Stagehand.Input.InputOverlay.SettingKey, toggle.IsOn ? 1 : 0);
                Settings.Save();
                break;
            case "Radio 0":
            case "Radio 1":
                Sound.playSfx("click");
                // The radio being turned off can report here as well; only the one turned on
                // stores its number, so the old language is not written back.
                if (!toggle.IsOn) break;
                Settings.SetInt("language", toggle.SceneObject.Name == "Radio 0" ? 0 : 1);
                Settings.Save();
                refresh();
                break;
        }
    }

    public void OnClick(SceneObject g)
    {
        if (g.Name != "btnNo" || islock) return;
        islock = true;
        Sound.playSfx("menuUp");
        Settings.Store.SaveIfChanged();
        if (bg == null)
        {
            SceneObject.SetActive(false);
            islock = false;
            return;
        }
        bg.LocalMoveY(startY, SlideSeconds).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            islock = false;
        });
    }
}
