using Mischief.Ads;
using Stagehand.Audio;
using Stagehand.Services;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// The hub every dino scene carries: it finds (or first makes) the persistent sound, loader, font and
/// interface managers, changes scenes (most of them through an interstitial, with the sound switched off
/// around it), forwards sounds, shows alerts and the loading window, and runs an optional timed scene change.
/// </summary>
public sealed class SystemInterface : UIWindowManage
{
    public const string TITLESCENE = "Title";
    public const float TWEENDURATION = 0.3f;
    public const string AD_ENABLESOUND = "C_enable";
    public const string AD_DISABLESOUND = "C_disable";
    /// <summary>After an interstitial opened by <see cref="ShowInterstitial"/>, the wait before "C_enable" is sent.</summary>
    public const float EnableAfterInterstitial = 0.3f;

    // ---- set by the scene author ----
    public List<SceneObject> uiHideList = new();
    public List<GameSystem.PositionInfo> positionInfoList = new();
    public Func<SceneObject>? soundManagerPrefab;
    public AudioClip? bgm;
    public bool isBGMPersist;
    public int timer;
    public string loadSceneCode = "";
    public bool IsNotAutoLoadAds;
    public Func<SceneObject>? loaderManagerPrefabs;
    /// <summary>Skeletons that take the selected dino's rig when the hub is made.</summary>
    public List<IRigView> autoRegisterTarget = new();
    public Func<SceneObject>? persistentUIPrefab;
    public Button? settingsBtn, settingsBtn2, settingsBtn3, settingsBtn4;
    public bool isPauseSetting;
    public bool isGoTitleISAd;
    public Func<SceneObject>? fontsPrefab;
    /// <summary>Texts set again when the language changes.</summary>
    public List<LanguageText> texts = new();
    /// <summary>Texts that take the language's font when the scene starts.</summary>
    public List<SetTextFont> nomalTexts = new();
    /// <summary>Stories, sizes, title names and name places set by the language: set again when the settings change it.</summary>
    public List<ILanguageFollower> languageFollowers = new();

    // ---- held at run time ----
    public readonly Vector2 tweenPos = new(40, 0);
    public FontsSelector? fontSelector;
    public Loader? loaderManager;
    public UIManager? persistentUI;
    public Tween? tween;
    public SceneObject? afterISShowWidnowTarget;
    public Action? InterstitialOnComplete;

    Action? load, loadAfterISAD, completeInterstitial, showAfterWindow;

    public SceneObject? LoadingWindow => persistentUI?.loadingWindow;
    public Loader? LoaderManager => loaderManager;

    protected override void OnCreated()
    {
        foreach (var o in uiHideList) o?.SetActive(false);
        foreach (var p in positionInfoList)
            if (p.target.Exists()) p.target.Transform.Position = new Vector3(p.position, 0);
        soundManager = AddManager<SoundManager>(SoundManager.ObjectName, soundManagerPrefab);
        if (!isBGMPersist) soundManager.BGM = bgm;
        loaderManager = AddManager<Loader>(Loader.ObjectName, loaderManagerPrefabs);
        fontSelector = AddManager<FontsSelector>(FontsSelector.ObjectName, fontsPrefab);
        persistentUI = AddManager<UIManager>(UIManager.ObjectName, persistentUIPrefab);
        persistentUI.SI = this;
        persistentUI.soundManager ??= soundManager;
        if (autoRegisterTarget.Count > 0) loaderManager.AutoRegister(autoRegisterTarget);
        // Every scene change may show an interstitial: the service starts with the first scene.
        AdmobManager.EnsureStarted();
        if (timer > 0) CallLater(nameof(CompleteTimer), timer);
    }

    protected override void OnStarted()
    {
        // At start, when the scene code has made its buttons, too.
        var ui = persistentUI;
        if (ui != null)
            foreach (var b in new[] { settingsBtn, settingsBtn2, settingsBtn3, settingsBtn4 })
                b?.Clicked.AddListener(() => ui.ShowWindow(ui.settingsWindow));
        foreach (var t in nomalTexts) t?.TextSet(fontSelector);
    }

    void SetLoading(bool on) => LoadingWindow?.SetActive(on);

    // ---- scene changes ----

    public void LoadScene(string code)
    {
        PlaySound("sysClick");
        loadSceneCode = code;
        GameScenes.Prepare(code);
        Load();
    }

    public void NoSoundLoadScene(string code)
    {
        loadSceneCode = code;
        GameScenes.Prepare(code);
        Load();
    }

    public void ToTitle() => GameScenes.Load(TITLESCENE);

    public void CompleteTimer()
    {
        if (loaderManager != null && !loaderManager.DataReady)
        {
            timer = 1;
            CallLater(nameof(CompleteTimer), 1);
        }
        else if (IsNotAutoLoadAds) Load();
        else
        {
            SetLoading(true);
            AdmobManager.i.ShowInterstitial(load ??= Load);
        }
    }

    public void Load()
    {
        SetLoading(false);
        GameScenes.Load(loadSceneCode);
    }

    public void LoadSceneAfterISAds(string code)
    {
        PlaySound("sysClick");
        PlaySound(AD_DISABLESOUND);
        loadSceneCode = code;
        // The interstitial's time is when the scene's pictures get ready.
        GameScenes.Prepare(code);
        SetLoading(true);
        AdmobManager.i.ShowInterstitial(loadAfterISAD ??= LoadAfterISAD);
    }

    void LoadAfterISAD()
    {
        PlaySound(AD_ENABLESOUND);
        SetLoading(false);
        GameScenes.Load(loadSceneCode);
    }

    public void AsyLoadSceneAfterISAds(string resourcesName, string sceneName)
    {
        PlaySound("sysClick");
        PlaySound(AD_DISABLESOUND);
        loadSceneCode = sceneName;
        GameScenes.Prepare(sceneName);
        SetLoading(true);
        ResourcesManager.Instance.AsyLoadData(resourcesName, () =>
        {
            loaderManager?.LoadData(resourcesName);
            // Off and on again: the window's appearance starts over.
            SetLoading(false);
            SetLoading(true);
            AdmobManager.i.ShowInterstitial(loadAfterISAD ??= LoadAfterISAD);
        });
    }

    public void ShowInterstitial(Action? onComplete)
    {
        PlaySound(AD_DISABLESOUND);
        SetLoading(true);
        InterstitialOnComplete = onComplete;
        AdmobManager.i.ShowInterstitial(completeInterstitial ??= CompleteInterstitial);
    }

    public void CompleteInterstitial()
    {
        SetLoading(false);
        DelaySound(EnableAfterInterstitial, AD_ENABLESOUND);
        var action = InterstitialOnComplete;
        InterstitialOnComplete = null;
        action?.Invoke();
    }

    public void ShowWindowAfterISAD(SceneObject? target)
    {
        SetLoading(true);
        afterISShowWidnowTarget = target;
        PlaySound(AD_DISABLESOUND);
        AdmobManager.i.ShowInterstitial(showAfterWindow ??= ShowAfterWindow);
    }

    void ShowAfterWindow()
    {
        PlaySound(AD_ENABLESOUND);
        afterISShowWidnowTarget?.SetActive(true);
    }

    // ---- windows ----

    public void ShowWindowTween(UiRect? target)
    {
        if (target == null) return;
        PlaySound("sysClick");
        var image = target.SceneObject.GetComponent<Image>();
        var p = target.AnchoredPosition;
        var c = image?.Color ?? Color.White;
        target.AnchoredPosition = p + tweenPos;
        if (image != null) image.Color = c.WithAlpha(0);
        tween = target.AnchorMoveTo(p, TWEENDURATION);
        target.Transform.Parent?.SceneObject.SetActive(true);
        if (image != null) image.ColorTo(c, TWEENDURATION);
    }

    public void PlayTween(UiRect? target)
    {
        if (target == null) return;
        target.AnchoredPosition = new Vector2(0, 410);
        target.AnchorMoveY(300, TWEENDURATION);
        SetLoading(false);
    }

    public void ToWeb(string target)
    {
        PlaySound("sysClick");
        App.OpenUrl(target);
    }

    // ---- the selected dino ----

    public void SelectDino(string dinoName) => loaderManager?.LoadData(dinoName);
    public void AutoRegisterDino(IRigView? skeleton) => loaderManager?.AutoRegister(skeleton);
    public void UnloadDatas() => ResourcesManager.Instance.UnloadDatas();
    public Vector2 GetLocation() => loaderManager?.CombineExampleLocation ?? Vector2.Zero;
    public Vector2 GetResize() => loaderManager?.CombineExampleResize ?? Vector2.One;

    // ---- sound ----

    public void PlaySound(string sound) => soundManager?.PlaySound(sound);

    /// <summary>Plays the sound once, whatever <paramref name="loop"/> says.</summary>
    public void PlaySound(string sound, bool loop) => soundManager?.PlaySound(sound, loop);

    /// <summary>
    /// Plays the sound after that many seconds of game time. A delayed "C_enable" is the sound manager's own
    /// to keep, so that stopping this scene's tweens or leaving it cannot leave the game silent.
    /// </summary>
    public void DelaySound(float time, string soundName)
    {
        if (soundManager == null) return;
        if (soundName == AD_ENABLESOUND) soundManager.EnableAfter(time + SoundManager.enableSoundDelay);
        else After(time, () => soundManager.PlaySound(soundName));
    }

    public void SetBGM(AudioClip? clip)
    {
        if (soundManager != null) soundManager.BGM = clip;
    }

    public void StopBGM() => soundManager?.StopBGM();
    public void StopSe() => soundManager?.StopSe();
    public void PlayBGM() => soundManager?.PlayBGM();

    // ---- text ----

    public string? GetFont() => fontSelector?.GetFont(LanguageUtil.CurrentLanguage);

    // Title and selection fonts: the Korean-and-English cut or the one for every other language.
    public string? GetFontTitle1(out FontMaterial? material)
    {
        material = null;
        return fontSelector?.GetTitle1BitmapFont(LanguageUtil.CurrentLanguage, out material);
    }

    public string? GetFontTitle2(out FontMaterial? material)
    {
        material = null;
        return fontSelector?.GetTitle2BitmapFont(LanguageUtil.CurrentLanguage, out material);
    }

    public string? GetFontSelect(out FontMaterial? material)
    {
        material = null;
        return fontSelector?.GetSelectBitmapFont(LanguageUtil.CurrentLanguage, out material);
    }

    // The side-scrolling scene's motion and background hang here when a scene has them.
    public void SetLiteMode(bool mode) => liteModeSet?.Invoke(mode);
    public void BGScrollStop() => scrollPaused?.Invoke(true);
    public void BGScrollReStart() => scrollPaused?.Invoke(false);
    /// <summary>What the scene's background does with lite mode (set by a scene with a scrolling background).</summary>
    public Action<bool>? liteModeSet;
    /// <summary>Pauses (true) or resumes the scene's motion and scrolling background.</summary>
    public Action<bool>? scrollPaused;

    public void ShowAlert(string text) => persistentUI?.ShowAlert(text);
}
