using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Services;
using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// The dino game's persistent interface ("PersistentUI"), over every scene: the settings window (effects
/// and music switches, the language list, the notice window, back to the title), the back key's exit
/// question, a game-information window, the loading window and the short fading alert line. While one of
/// its windows is open it pauses the game when the scene's hub asks for that; it only ever lifts a pause
/// that it set itself.
/// </summary>
public sealed class UIManager : UIWindowManage
{
    public const string ObjectName = "PersistentUI";
    public const string titleScene = "TitleScene";
    public const string COMMANDSECHANGEMUTE = "C_sechangemute";
    public const string COMMANDBGMCHANGEMUTE = "C_bgmchangemute";
    public const string LiteModeKey = "LiteMode";
    const float AlertHold = 1f, AlertFade = 0.5f;

    // ---- set by the template ----
    public SceneObject? settingsWindow, copyrightWindow, androidExitWindow, gameInfoWindow, loadingWindow;
    public Toggle? seToggle, bgmToggle;
    /// <summary>Lite mode on: the scenes' background effects (the valley's falling leaves) are off.</summary>
    public Toggle? liteModeToggle;
    public Button? toGame, toTitle, cc, toSettings;
    /// <summary>The exit question's answers.</summary>
    public Button? exitYes, exitNo;
    public Dropdown? languageDropdown;
    public List<SetTextFont> uiTexts = new();
    public Text? versionText;
    public Image? gameTitle;
    public Sprite? titleKr, titleEn;
    public SceneObject? alertObject;
    public FadeGroup? alertTweenTarget;
    public Text? alertText;

    // ---- held at run time ----
    public SystemInterface? SI;
    public FontsSelector? fontSelector;
    public bool LiteMode;
    public Tween? alertTween;

    Action? hideAlert;
    /// <summary>Whether the time scale is 0 because of this manager's windows.</summary>
    bool pausedHere;

    public bool IsPausedHere => pausedHere;

    protected override void OnCreated()
    {
        LanguageUtil.SetLanguage();
        if (versionText != null) versionText.Content = "Ver " + App.Version;
        if (!Settings.HasKey(LiteModeKey))
        {
            Settings.SetInt(LiteModeKey, 0);
            Settings.Save();
        }
        // The player's choice lasts from one run to the next.
        LiteMode = Settings.GetInt(LiteModeKey, 0) == 1;
    }

    protected override void OnStarted()
    {
        toGame?.Clicked.AddListener(() => HideWindow(settingsWindow));
        toTitle?.Clicked.AddListener(() =>
        {
            settingsWindow?.SetActive(false);
            LoadScene(titleScene);
        });
        cc?.Clicked.AddListener(() =>
        {
            ShowWindow(copyrightWindow);
            settingsWindow?.SetActive(false);
        });
        toSettings?.Clicked.AddListener(() =>
        {
            copyrightWindow?.SetActive(false);
            ShowWindow(settingsWindow);
        });
        exitYes?.Clicked.AddListener(GameExit);
        exitNo?.Clicked.AddListener(() =>
        {
            soundManager?.PlaySound("sysCancel");
            SetExitWindow(false);
        });

        soundManager ??= AddManager<SoundManager>(SoundManager.ObjectName);
        seToggle?.SetOnQuietly(soundManager.IsSE);
        bgmToggle?.SetOnQuietly(soundManager.IsBGM);
        // Each change flips the channel; the switch's own value is not read.
        seToggle?.ValueChanged.AddListener(_ => soundManager.PlaySound(COMMANDSECHANGEMUTE));
        bgmToggle?.ValueChanged.AddListener(_ => soundManager.PlaySound(COMMANDBGMCHANGEMUTE));

        liteModeToggle?.SetOnQuietly(LiteMode);
        liteModeToggle?.ValueChanged.AddListener(SetLiteMode);

        if (languageDropdown != null)
        {
            languageDropdown.SetValueQuietly((int)LanguageUtil.CurrentLanguage);
            languageDropdown.ValueChanged.AddListener(_ => LanguageSet());
        }

        fontSelector ??= SceneObject.FindFirst<FontsSelector>(includeInactive: true);
        foreach (var t in uiTexts) t?.TextSet(fontSelector);
    }

    protected override void OnFrame()
    {
        bool open = IsActiveWindow();
        if (open && SI != null && SI.isPauseSetting && Time.Scale == 1)
        {
            Time.Scale = 0;
            pausedHere = true;
        }
        else if (!open && pausedHere)
        {
            // Someone else's pause is theirs to lift.
            if (Time.Scale == 0) Time.Scale = 1;
            pausedHere = false;
        }

        if (InputState.BackPressed && !(loadingWindow?.ActiveSelf ?? false))
        {
            gameInfoWindow?.SetActive(false);
            SetExitWindow(!(androidExitWindow?.ActiveSelf ?? false));
        }
    }

    /// <summary>Opens the exit question (pausing the game and the scene's scrolling) or closes it again.</summary>
    void SetExitWindow(bool open)
    {
        androidExitWindow?.SetActive(open);
        if (open)
        {
            SI?.BGScrollStop();
            settingsWindow?.SetActive(false);
            copyrightWindow?.SetActive(false);
            if (Time.Scale != 0) pausedHere = true;
            Time.Scale = 0;
        }
        else
        {
            if (pausedHere) Time.Scale = 1;
            pausedHere = false;
            SI?.BGScrollReStart();
        }
    }

    public void SetLiteMode(bool onOff)
    {
        LiteMode = onOff;
        SI?.SetLiteMode(!onOff);
        Settings.SetInt(LiteModeKey, onOff ? 1 : 0);
        Settings.Save();
    }

    public void AddShowListener(Button? button, SceneObject? window) => button?.Clicked.AddListener(() => ShowWindow(window));
    public void AddHideListener(Button? button, SceneObject? window) => button?.Clicked.AddListener(() => HideWindow(window));

    /// <summary>Shows the text for a second, then fades it out; a new alert starts over.</summary>
    public void ShowAlert(string text)
    {
        alertTween?.Kill();
        alertObject?.SetActive(true);
        if (alertTweenTarget == null) return;
        alertTweenTarget.Alpha = 1;
        if (alertText != null) alertText.Content = text;
        hideAlert ??= () => alertObject?.SetActive(false);
        alertTween = alertTweenTarget.FadeTo(0, AlertFade).WithDelay(AlertHold).OnComplete(hideAlert);
    }

    public void ManuallyHideAlert()
    {
        alertTween?.Kill();
        alertTween = null;
        alertObject?.SetActive(false);
    }

    /// <summary>The language list's choice: stored, then every text of the scene and of these windows follows it.</summary>
    public void LanguageSet()
    {
        if (languageDropdown == null) return;
        LanguageUtil.SetLanguageWithInt(languageDropdown.Value);
        if (SI != null)
        {
            foreach (var t in SI.texts) if (t.Exists()) t.TextSet();
            foreach (var t in SI.nomalTexts) if (t.Exists()) t.TextSet(fontSelector);
            foreach (var f in SI.languageFollowers) if (f is Component c && c.Exists()) f.FollowLanguage();
        }
        fontSelector ??= SceneObject.FindFirst<FontsSelector>(includeInactive: true);
        foreach (var t in uiTexts) if (t.Exists()) t.TextSet(fontSelector);
        foreach (var b in new[] { toGame, toTitle, toSettings }) b?.GetComponent<LanguageImage>()?.SetLanguage();
        SetGameInfo();
    }

    public void SetGameInfo()
    {
        if (gameTitle != null) gameTitle.Sprite = DinoTerms.CurrentLanguage == "Korean" ? titleKr : titleEn;
    }

    public void ToWeb(string url) => App.OpenUrl(url);
    public void GameExit() => App.Quit();
    public void SetTimeScale(float scale) => Time.Scale = scale;

    public void HideWindowNoSound(SceneObject? target) => target?.SetActive(false);

    public bool IsActiveWindow() =>
        (androidExitWindow?.ActiveSelf ?? false) || (settingsWindow?.ActiveSelf ?? false) || (copyrightWindow?.ActiveSelf ?? false);

    /// <summary>Leaves for a scene: the scene's tweens stop (not those of persistent objects, such as the alert), unused data is released.</summary>
    public void LoadScene(string sceneName)
    {
        DinoTweens.KillSceneTweens();
        ResourcesManager.Instance.UnloadDatas();
        if (SI != null && SI.isGoTitleISAd) SI.LoadSceneAfterISAds(sceneName);
        else GameScenes.Load(sceneName);
    }
}
