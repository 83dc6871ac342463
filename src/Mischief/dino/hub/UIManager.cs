namespace Mischief.dino.hub;

/// <summary>
/// The dino game's persistent interface ("PersistentUI"): the loading window shown while an advertisement
/// or a scene change is under way, and the short fading alert line. It answers to the current scene's hub.
/// </summary>
public sealed class UIManager : UIWindowManage
{
    public const string ObjectName = "PersistentUI";
    public const string titleScene = "TitleScene";
    public const string COMMANDSECHANGEMUTE = "C_sechangemute";
    public const string COMMANDBGMCHANGEMUTE = "C_bgmchangemute";
    const float AlertHold = 1f, AlertFade = 0.5f;

    public SceneObject? settingsWindow, copyrightWindow, androidExitWindow, gameInfoWindow, loadingWindow;
    public SceneObject? alertObject;
    public Stagehand.UI.FadeGroup? alertTweenTarget;
    public Stagehand.UI.Text? alertText;

    public SystemInterface? SI;
    public bool LiteMode;
    public Tween? alertTween;
    Action? hideAlert;

    protected override void OnStarted()
    {
        soundManager ??= AddManager<SoundManager>(SoundManager.ObjectName);
    }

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

    public void HideWindowNoSound(SceneObject? target) => target?.SetActive(false);

    public bool IsActiveWindow() =>
        (androidExitWindow?.ActiveSelf ?? false) || (settingsWindow?.ActiveSelf ?? false) || (copyrightWindow?.ActiveSelf ?? false);

    /// <summary>Leaves for a scene: the scene's tweens stop (not those of persistent objects, such as the alert), unused data is released.</summary>
    public void LoadScene(string sceneName)
    {
        DinoTweens.KillSceneTweens();
        ResourcesManager.Instance.UnloadDatas();
        if (SI != null && SI.isGoTitleISAd) SI.LoadSceneAfterISAds(sceneName);
        else Scenes.Load(sceneName);
    }
}
