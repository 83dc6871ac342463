using Mischief.Menus;
using Stagehand.UI;

namespace Mischief.Core;

/// <summary>
/// The stage controller: it reveals the stage, counts the seconds of play, answers the head-up display
/// and the result panels, and runs the win and failure endings with their stars, score and stored progress.
/// </summary>
public sealed class MainScript : Component
{
    const float PanelShownY = 40f;
    const int MaxScore = 600;

    /// <summary>Failures counted across all stages since the process started.</summary>
    /// <summary>Failures since the last full-screen advertisement, counted across stages for the run.</summary>
    public static int nFail
    {
        get => Engine.Current.Shared<FailCount>().Value;
        set => Engine.Current.Shared<FailCount>().Value = value;
    }

    sealed class FailCount { public int Value; }

    /// <summary>Whole seconds of game time since the stage started.</summary>
    public int timeCount;
    public Text? txtCoin;
    public SceneObject? panelTips;
    public SceneObject? panelWin;
    public SceneObject? panelFail;
    public Image? mask;

    /// <summary>Set by the first accepted ending; the stage ends once.</summary>
    bool ended;

    static GameData Data => GameData.getInstance();
    static GameManager Sound => GameManager.getInstance();

    /// <summary>A win or a failure has started: any further ending is ignored.</summary>
    public bool HasEnded => ended;

    protected override void OnStarted()
    {
        Data.main = this;
        Data.resetData();
        Time.Scale = 1;
        Data.coin = Settings.GetInt("coin", 0);
        Localization.Instance.SetLanguage(Data.GetSystemLaguage());
        localizeLabels();
        fadeOut();
        Sound.CacheInterestial();
        if (txtCoin != null)
        {
            showCoin();
            if (Data.cLevel >= GameData.totalLevel) SceneObject.Find("btnSkip")?.SetActive(false);
        }
        StartRoutine(countSeconds(), nameof(countSeconds));
    }

    /// <summary>The pause title and the win panel's labels, by key: they follow the stage's language.</summary>
    static readonly (string name, string key)[] labels = { ("txtPause", "paused"), ("lblTime", "lblTime"), ("lblScore", "lblScore") };

    void localizeLabels()
    {
        foreach (var (name, key) in labels)
        {
            var label = SceneObject.FindIncludingInactive(name);
            if (label == null || label.GetComponent<Text>() == null || label.GetComponent<TextLocalizer>() != null) continue;
            label.AddComponent<TextLocalizer>(l => l.key = key);
        }
    }

    /// <summary>The coin text shows the balance.</summary>
    public void showCoin()
    {
        if (txtCoin != null) txtCoin.Content = Data.coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    IEnumerator countSeconds()
    {
        var second = new WaitSeconds(1);
        while (true)
        {
            yield return second;
            timeCount++;
        }
    }

    // ---- endings ----

    // isWin only turns true a second after the win starts, so the flags alone would let a failure
    // (or a second win) in during that second and run two endings; the first ending wins.
    public void gameWin(bool directWin)
    {
        if (Data.isFail || ended) return;
        ended = true;
        Data.lockGame(true, false);
        Sound.playSfx("youwin");
        StartRoutine(winRoutine(), nameof(winRoutine));
    }

    public void gameFailed()
    {
        if (Data.isWin || Data.isFail || ended) return;
        ended = true;
        Data.lockGame(true, false);
        Sound.playSfx("gamelose");
        Data.isFail = true;
        if (++nFail >= 5)
        {
            Sound.ShowInterestitial();
            nFail = 0;
        }
        StartRoutine(failRoutine(), nameof(failRoutine));
    }

    IEnumerator winRoutine()
    {
        yield return new WaitSeconds(1);
        var panel = panelWin?.Transform.Find("panel");
        bool last = Data.cLevel >= GameData.totalLevel;
        panel?.Find(last ? "btnNext" : "btnEnd")?.SceneObject.SetActive(false);
        Data.isWin = true;
        if (Data.cLevel >= 4 && GameRandom.Range(0, 5) == 1) Sound.ShowInterestitial();

        panelWin?.SetActive(true);
        if (panel != null) SlideIn(panel);
        SetText(panel?.Find("winTitle/Text 1"), Localization.Get("wintitle"));
        SetText(panel?.Find("winTitle/Text 2"), Localization.Get("wintitle"));

        int t = timeCount;
        int score = scoreFor(t);
        SetText(panel?.Find("Panel/levelscore"), score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(panel?.Find("Panel/txtTime"), string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t / 60, t - 60 * (t / 60)));

        int stars = starsFor(t, Data.getLevelBestScore());
        for (int k = 1; k <= 3; k++)
            if (SceneObject.FindIncludingInactive("star" + k)?.GetComponent<Image>() is { } star) star.Enabled = k <= stars;

        int next = Data.cLevel < GameData.totalLevel ? Data.cLevel + 1 : 0;
        if (Data.levelPassed < next)
        {
            DebugLog.Line("saving..");
            Settings.SetInt("levelPassed", next);
            Data.levelPassed = next;
            Settings.SetInt("tipRemain", Data.tipRemain);
            Settings.Save();
        }

        var scoreKey = GameData.key("levelScore_", Data.cLevel);
        if (Settings.GetInt(scoreKey, 0) < score)
        {
            Settings.SetInt(scoreKey, score);
            DebugLog.Line($"{score}tallscore {Data.cLevel}");
            if (Data.lvStar.Count > Data.cLevel) Data.lvStar[Data.cLevel] = stars;
            Sound.submitGameCenter();
            var starKey = GameData.key("levelStar_", Data.cLevel);
            if (Settings.GetInt(starKey, 0) < stars) Settings.SetInt(starKey, stars);
        }
        if (Data.cLevel >= 3) Settings.SetInt("rateAppear", 1);
    }

    IEnumerator failRoutine()
    {
        yield return new WaitSeconds(1);
        panelFail?.SetActive(true);
        var panel = panelFail?.Transform.Find("panel");
        if (panel != null) SlideIn(panel);
        SetText(panel?.Find("failTitle"), Localization.Get("failtitle"));
        SetText(panel?.Find("btnMenu"), Localization.Get("btnMenu"), inChildren: true);
        SetText(panel?.Find("btnRetry"), Localization.Get("btnRetry"), inChildren: true);
    }

    /// <summary>600 minus the whole seconds taken, never below 0.</summary>
    public static int scoreFor(int seconds) => seconds > MaxScore ? 0 : MaxScore - seconds;

    /// <summary>3 stars within par, 2 within 3 s more, 1 within 5 s more, else none.</summary>
    public static int starsFor(int seconds, int par) =>
        seconds <= par ? 3 : seconds <= par + 3 ? 2 : seconds <= par + 5 ? 1 : 0;

    static void SlideIn(Transform panel) =>
        panel.LocalMoveY(PanelShownY, 1f).WithEase(Ease.OutExpo).IgnoringTimeScale();

    static void SetText(Transform? t, string text, bool inChildren = false)
    {
        if (t == null) return;
        var label = inChildren ? t.SceneObject.GetComponentInChildren<Text>(includeInactive: true) : t.SceneObject.GetComponent<Text>();
        if (label != null) label.Content = text;
    }

    // ---- buttons ----

    /// <summary>The head-up display's buttons, by name.</summary>
    public void buttonHandler(SceneObject g)
    {
        switch (g.Name)
        {
            case "btnTips":
                if (!Data.isWin && !Data.isFail && !ended && !Data.isLock) panelTips?.SetActive(true);
                break;
            case "btnPause":
                Time.Scale = 0;
                break;
            case "btnPauseClose":
                Time.Scale = 1;
                break;
            case "btnRestart":
            case "btnRetry":
            case "btnRewind":
                GameScenes.Load(GameScenes.ActiveName);
                Sound.playSfx("click");
                break;
            case "btnContinue":
                if (Data.cLevel < GameData.totalLevel) Data.cLevel++;
                GameScenes.Load(StageScene(Data.cLevel));
                Sound.playSfx("click");
                break;
            case "btnMain":
            case "btnLevel":
            case "btnTitle":
                Sound.playSfx("click");
                break;
        }
    }

    /// <summary>The result panels' buttons, by name.</summary>
    public void OnClick(SceneObject g)
    {
        switch (g.Name)
        {
            case "btnLevel":
            case "btnEnd":
            case "btnMenu":
                fadeIn("LevelMenu");
                break;
            case "btnTitle":
                fadeIn("MainMenu");
                break;
            case "btnRetry":
                fadeIn(GameScenes.ActiveName);
                break;
            case "btnNext":
                nextLevel();
                break;
        }
    }

    /// <summary>Fades to the stage after this one (the skip panel, once paid).</summary>
    public void nextLevel()
    {
        // Only a fade that really starts moves on a stage, so a double press cannot skip one.
        if (FadeMask.CanFadeTo(mask, StageScene(Data.cLevel + 1)))
        {
            Data.cLevel++;
            fadeIn(StageScene(Data.cLevel));
        }
    }

    public static string StageScene(int n) => n == 0 ? "Level0" : "level" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void loadMainScene() => GameScenes.Load("MainMenu");
    public void loadLevelScene() => GameScenes.Load("LevelMenu");

    public void PopupClosedMethod()
    {
        DebugLog.Line("Popup Closed -> Resume Game");
        Settings.SetInt("rateClose", Settings.GetInt("rateClose", 0) + 1);
    }

    // ---- fades (real time) ----

    bool FadeRunning => FadeMask.IsUp(mask);

    void fadeOut() => FadeMask.Reveal(this, mask, ignoreTimeScale: true);

    /// <summary>Fades to black, then loads the scene; ignored while a fade runs or when the scene does not exist.</summary>
    public void fadeIn(string sceneName) => FadeMask.FadeTo(this, mask, sceneName, ignoreTimeScale: true);

    public void OnUpdateTween(float value) => FadeMask.SetAlpha(mask, value);

    public void fadeOutOver() => FadeMask.Hide(mask);

    public void fadeInOver(string sceneName) => GameScenes.Load(sceneName);

    /// <summary>True while the stage is revealing or leaving (the mask is up).</summary>
    public bool IsFading => FadeRunning;
}
