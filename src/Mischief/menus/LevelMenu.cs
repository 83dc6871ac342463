using Stagehand.Input;
using System.Globalization;
using Mischief.Core;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Menus;

/// <summary>
/// The stage menu on "Canvas": pages of stage buttons with their stars and locks, page dots, and the
/// continue, tutorial, comic and title buttons. Pages turn by drag, flick or dot; every way out fades.
/// </summary>
public sealed class LevelMenu : Component, IPageTurner
{
    const float PageSeconds = 0.3f;

    public SceneObject? listItemg;
    public SceneObject? mainContainer;
    public List<SceneObject> groups = new();
    public bool isMoving;
    public SceneObject? levelButton;
    public SceneObject? dot;
    public int page;
    /// <summary>
    /// Index of the last page, not the number of pages; page runs from 0 to this value.
    /// </summary>
    public int pages = 1;
    public int perpage = 8;
    public List<SceneObject> gContainer = new();
    public List<SceneObject> pageDots = new();
    public Image? mask;
    public bool canmove = true;

    static GameData Data => GameData.getInstance();
    static GameManager Sound => GameManager.getInstance();

    /// <summary>
    /// The order matters: initView reads the progress and the localized texts, so the data reset
    /// and the language come before it. The groups are collected after it because it clones the
    /// further pages.
    /// </summary>
    protected override void OnStarted()
    {
        Sound.init();
        Data.resetData();
        Localization.Instance.SetLanguage(Data.GetSystemLaguage());
        initView();
        mainContainer = SceneObject.Find("mainContainer");
        groups.Clear();
        if (mainContainer != null)
            for (int i = 0; i < mainContainer.Transform.ChildCount; i++) groups.Add(mainContainer.Transform.GetChild(i).SceneObject);
        Sound.playMusic("bgmusic", false);
    }

    public void initView()
    {
        float w = Transform.Find("bg")?.SceneObject.GetComponent<UiRect>()?.Size.X ?? Screen.Width;
        pages = (GameData.totalLevel - 1) / perpage;
        if (dot != null)
        {
            for (int i = 0; i <= pages; i++)
            {
                var d = SceneObject.Clone(dot, dot.Transform.Parent);
                d.SetActive(true);
                d.Name = "dot_" + i.ToString(CultureInfo.InvariantCulture);
                pageDots.Add(d);
            }
        }
        setpageDot();
        fadeOut();

        if (levelButton == null) return;
        var first = levelButton.Transform.Parent!.SceneObject;
        gContainer.Add(first);
        levelButton.Transform.LocalScale = Vector3.One;
        for (int e = 1; e * perpage < GameData.totalLevel; e++)
        {
            var copy = SceneObject.Clone(first, first.Transform.Parent);
            // The copy carries the inactive template too; only the first page keeps it.
            foreach (var t in copy.Transform.Children.ToArray())
                if (t.SceneObject.Name == levelButton.Name) SceneObject.DestroyImmediate(t.SceneObject);
            copy.Transform.LocalPosition = new Vector3(w * e, 0, 0);
            copy.Name = first.Name + e.ToString(CultureInfo.InvariantCulture);
            gContainer.Add(copy);
        }

        for (int n = 1; n <= GameData.totalLevel; n++)
        {
            int p = (n - 1) / perpage;
            if (p >= gContainer.Count) break;
            var btn = SceneObject.Clone(levelButton, gContainer[p].Transform);
            btn.SetActive(true);
            btn.Transform.LocalScale = Vector3.One;
            var number = btn.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
            if (number != null) number.Content = n.ToString(CultureInfo.InvariantCulture);
            if (n < Data.lvStar.Count)
            {
                int s = Data.lvStar[n];
                var holder = number?.Transform.Parent ?? btn.Transform;
                for (int j = 1; j <= s && j <= 3; j++)
                    if (holder.Find("star" + j.ToString(CultureInfo.InvariantCulture))?.SceneObject.GetComponent<Image>() is { } star) star.Enabled = true;
            }
            bool unlocked = n == 1 || n - 1 < Data.levelPassed;
            if (unlocked)
            {
                btn.Name = "level" + n.ToString(CultureInfo.InvariantCulture);
                btn.GetComponent<Button>()?.Clicked.AddListener(clickLevel, btn);
                if (btn.Transform.Find("lock")?.SceneObject.GetComponent<Image>() is { } lockImage) lockImage.Enabled = false;
            }
            else
            {
                if (number != null) number.Enabled = false;
                btn.GetComponent<Button>()?.Clicked.AddListener(clickLocked, btn);
            }
        }

        if (SceneObject.FindIncludingInactive("header")?.Transform.Find("title")?.SceneObject.GetComponent<Text>() is { } title)
            title.Content = Localization.Get("levelTitle");
        if (SceneObject.FindIncludingInactive("confirm")?.GetComponentInChildren<Text>(includeInactive: true) is { } confirm)
            confirm.Content = Localization.Get("btnContinue");
    }

    /// <summary>
    /// Dims every dot first and then lights the current one, so no earlier highlight remains.
    /// </summary>
    public void setpageDot()
    {
        foreach (var d in pageDots)
            if (d.GetComponent<Image>() is { } img) img.Color = Color.White.WithAlpha(0.5f);
        if (page >= 0 && page < pageDots.Count && pageDots[page].GetComponent<Image>() is { } on) on.Color = Color.White;
    }

    // ---- paging ----

    /// <summary>A drag step: every page slides sideways by <paramref name="dis"/>.</summary>
    public void move(float dis)
    {
        if (!canmove || mainContainer == null) return;
        foreach (var t in mainContainer.Transform.Children)
            t.LocalPosition += new Vector3(dis, 0, 0);
        isMoving = true;
    }

    /// <summary>The drag was let go with this flick strength: next page, previous page or back to this one.</summary>
    public void swipePage(float force)
    {
        // The direction comes from where the page's centre has been dragged, not from the sign of
        // the force; strength only picks the thresholds. On a 1000-pixel screen a centre at 400
        // goes forward with force 2, but slides back with force 0.5, which needs it below 250.
        float x = PageScreenX();
        int sw = Screen.Width;
        int result; // 1 forward, -1 back, 0 stay
        if (MathF.Abs(force) < 1) result = x < sw / 4 ? 1 : x > sw ? -1 : 0;
        else result = x < sw / 2 ? 1 : x > sw / 2 ? -1 : 0;

        if (result == 1)
        {
            if (page >= 0 && page < pages) GoRight(); else returnPage();
        }
        else if (result == -1)
        {
            if (page >= 1 && page <= pages) GoLeft(); else returnPage();
        }
        else returnPage();

        StopRoutine(nameof(swiped));
        StartRoutine(swiped(), nameof(swiped));
    }

    /// <summary>The current page's centre on the reference screen, in pixels from the left.</summary>
    float PageScreenX()
    {
        // Falls back to mid-screen, which swipePage reads as no turn.
        if (page < 0 || page >= groups.Count) return Screen.Width / 2f;
        var rect = groups[page].GetComponent<UiRect>();
        return rect != null ? rect.ScreenCenter.X : Screen.Width / 2f;
    }

    /// <summary>
    /// Clears the drag mark only at the end of the frame, so a button click raised by the same
    /// release still finds isMoving set and is ignored by clickLevel.
    /// </summary>
    IEnumerator swiped()
    {
        yield return Wait.EndOfFrame;
        isMoving = false;
    }

    /// <summary>The arrow keys, a pad's shoulder buttons and the mouse wheel turn the menu's pages as a flick does.</summary>
    bool IPageTurner.TurnPage(int direction)
    {
        if (!canmove) return false;
        if (direction < 0) GoLeft(); else GoRight();
        return true;
    }

    public void GoRight()
    {
        if (!canmove || page >= pages) return;
        canmove = false;
        page++;
        PageTween();
        Sound.playSfx("push");
    }

    public void GoLeft()
    {
        if (!canmove || page <= 0) return;
        canmove = false;
        page--;
        PageTween();
        Sound.playSfx("push");
    }

    /// <summary>
    /// Slides back to the unchanged page, undoing a drag that was too short or went past either
    /// end.
    /// </summary>
    public void returnPage()
    {
        canmove = false;
        PageTween();
    }

    /// <summary>A page dot's press; <paramref name="tdot"/> is a child of the dot.</summary>
    public void clickDot(SceneObject tdot)
    {
        var name = tdot.Transform.Parent?.SceneObject.Name ?? "";
        // Skips the four characters of "dot_", so "dot_2" gives page 2; a name with no number
        // after them is ignored.
        if (name.Length <= 4 || !int.TryParse(name.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)) return;
        if (p < 0 || p > pages) return;
        page = p;
        canmove = false;
        PageTween();
    }

    void PageTween()
    {
        // With no such page there is no tween to finish, so the completion step runs at once;
        // otherwise canmove would stay false and paging would stop.
        if (page < 0 || page >= gContainer.Count) { dotclicked(); return; }
        var row = gContainer[0].Transform.Parent!.SceneObject;
        // Moves the row rather than the page, and reads the page's present position so that shifts
        // made by move are included: a page at 800 dragged by -100 sits at 700, and the row goes
        // to -700.
        float target = -gContainer[page].Transform.LocalPosition.X;
        TableTween.MoveTo(row, TableTween.Hash("x", target, "islocal", true, "time", PageSeconds,
            "easeType", "easeOutExpo", "ignoretimescale", true, "oncomplete", nameof(dotclicked), "oncompletetarget", SceneObject));
    }

    /// <summary>
    /// Runs when the slide ends, called by name from the tween, so the dots change only then and
    /// drags are accepted again.
    /// </summary>
    public void dotclicked()
    {
        canmove = true;
        setpageDot();
    }

    // ---- leaving ----

    public void clickLevel(SceneObject tbtn)
    {
        if (isMoving) return;
        var number = tbtn.Transform.Find("Text")?.SceneObject.GetComponent<Text>()?.Content;
        // The stage number comes from the button's label, which initView wrote, and the scene from
        // its name; a missing or non-numeric label ends the press here.
        if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
        if (!CanLeave(tbtn.Name)) return;
        // The stage number changes only with a fade that really starts.
        Data.cLevel = n;
        fadeIn(tbtn.Name);
        Sound.playSfx("click");
    }

    /// <summary>
    /// A locked stage button answers a press too: its padlock rattles and the "locked" sound plays, so the
    /// player sees it is shut rather than broken. Nothing else happens.
    /// </summary>
    public void clickLocked(SceneObject tbtn)
    {
        if (isMoving) return;
        Sound.playSfx("locked");
        var padlock = tbtn.Transform.Find("lock")?.SceneObject.GetComponent<UiRect>();
        if (padlock == null || rattling.Contains(padlock)) return;
        rattling.Add(padlock);
        // Out and back an even number of times: it ends where it was.
        padlock.AnchorMoveX(padlock.AnchoredPosition.X + 6, LockRattleSeconds / 8).WithLoops(8, LoopType.Yoyo)
            .OnComplete(() => rattling.Remove(padlock));
    }

    const float LockRattleSeconds = 0.35f;
    // Padlocks shaking now: a press while one shakes does not start a second shake from its offset.
    readonly HashSet<UiRect> rattling = new();

    public void continueLevel()
    {
        // Keeps the stage between 1 and the last one: levelPassed 0 opens stage 1, 5 opens stage
        // 5, and anything past the total opens the final stage.
        int n = Data.levelPassed >= GameData.totalLevel ? GameData.totalLevel : Data.levelPassed;
        if (n == 0) n = 1;
        var scene = "level" + n.ToString(CultureInfo.InvariantCulture);
        if (!CanLeave(scene)) return;
        Data.cLevel = n;
        fadeIn(scene);
        Sound.playSfx("click");
    }

    public void playTutoial()
    {
        if (!CanLeave("Level0")) return;
        // Stage number 0 stands for the tutorial, and is stored only once the fade is known to be
        // possible.
        Data.cLevel = 0;
        fadeIn("Level0");
    }

    public void playComic() => fadeIn("startCutScene");

    public void backMain()
    {
        Sound.playSfx("click");
        fadeIn("MainMenu");
    }

    public void loadGameScene() => GameScenes.Load("Game");
    public void loadMainScene() => GameScenes.Load("MainMenu");
    public void openGC() { }

    /// <summary>Whether a fade to that scene can start now: none runs, and the scene exists.</summary>
    bool CanLeave(string scene) => FadeMask.CanFadeTo(mask, scene);

    // ---- fades (real time) ----

    void fadeOut() => FadeMask.Reveal(this, mask, ignoreTimeScale: true);

    /// <summary>Fades to black, then loads the scene; ignored while a fade runs or when the scene does not exist.</summary>
    public void fadeIn(string sceneName) => FadeMask.FadeTo(this, mask, sceneName, ignoreTimeScale: true);

    public void OnUpdateTween(float value) => FadeMask.SetAlpha(mask, value);

    public void fadeOutOver() => FadeMask.Hide(mask);

    public void fadeInOver(string sceneName) => GameScenes.Load(sceneName);
}
