using Mischief.Core;
using Stagehand.Services;
using Stagehand.UI;

namespace Mischief.Menus;

/// <summary>The title panel: its buttons, the title artwork in the player's language, and the fades in and out.</summary>
public sealed class PanelMain : Component
{
    /// <summary>The store's search page of the maker's games.</summary>
    public const string MoreGamesUrl = "https://play.google.com/store/search?q=pub%3AMischief%20Studio&c=apps";
    /// <summary>This game's store page, where reviews are written; it ends with the store id.</summary>
    public const string ReviewUrl = "https://play.google.com/store/apps/details?id=" + Const.appid;

    public SceneObject? btnStart, btnMore, btnReview, btnRate;
    public SceneObject? titleCN, titleEN;
    public Toggle? toggleMusic, toggleSFX;
    public Image? mask;
    public SceneObject? panelShop, panelFade, panelSetting;
    /// <summary>The question before the game closes, opened by "btnQuit".</summary>
    public SceneObject? panelQuit;
    public bool canPop = true;
    /// <summary>The title's short notice: the answer of buttons whose service this computer lacks.</summary>
    public Notice? notice;

    static GameData Data => GameData.getInstance();
    static GameManager Sound => GameManager.getInstance();

    protected override void OnStarted()
    {
        // A scene left while paused (time scale 0) must not freeze the title's fades and its scene loop.
        Time.Scale = 1;
        Sound.init();
        fadeOut();
        Localization.Instance.SetLanguage(Data.GetSystemLaguage());
        initView();
        Sound.playMusic("bgmusic", false);
    }

    /// <summary>The title artwork of the language: the Chinese one for language 1, else the English one.</summary>
    public void initView()
    {
        bool chinese = Data.GetSystemLaguage() == 1;
        titleCN?.SetActive(chinese);
        titleEN?.SetActive(!chinese);
    }

    public void OnClick(SceneObject g)
    {
        switch (g.Name)
        {
            case "btnStart":
                Sound.playSfx("click");
                fadeIn(Settings.GetInt("StartCutPlayed", 0) == 1 ? "LevelMenu" : "startCutScene");
                break;
            case "btnSetting":
                Sound.playSfx("click");
                panelSetting?.SetActive(true);
                break;
            case "btnShop":
                Sound.playSfx("click");
                panelShop?.SetActive(true);
                break;
            case "btnQuit":
                Sound.playSfx("click");
                panelQuit?.SetActive(true);
                break;
            case "btnGC":
                Sound.playSfx("click");
                Sound.ShowLeaderboard();
                // There is no leaderboard or achievements screen on a desktop.
                notice?.show("noticeNoServices");
                break;
            case "btnMore":
                Sound.playSfx("click");
                OpenLink(MoreGamesUrl);
                break;
            case "btnReview":
                Sound.playSfx("click");
                OpenLink(ReviewUrl);
                break;
            case "btnRate":
                if (!canPop) break;
                Sound.playSfx("click");
                canPop = false;
                // No rating prompt exists here: the notice stands in for it, and its going closes it.
                if (notice != null) notice.show("noticeRate", PopupClosedMethod);
                break;
        }
    }

    void OpenLink(string url) => notice?.show(App.OpenUrl(url) ? "noticeLinkOpened" : "noticeLinkFailed");

    /// <summary>A rating prompt has closed: the rate button may ask again.</summary>
    public void PopupClosedMethod() => canPop = true;

    // ---- fades (scaled time) ----

    void fadeOut() => FadeMask.Reveal(this, mask, ignoreTimeScale: false);

    /// <summary>Fades to black, then loads the scene; ignored while a fade runs or when the scene does not exist.</summary>
    public void fadeIn(string sceneName) => FadeMask.FadeTo(this, mask, sceneName, ignoreTimeScale: false);

    public void OnUpdateTween(float value) => FadeMask.SetAlpha(mask, value);

    public void fadeOutOver() => FadeMask.Hide(mask);

    public void fadeInOver(string sceneName) => GameScenes.Load(sceneName);
}
