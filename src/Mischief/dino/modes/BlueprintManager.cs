/*
 * Switches a drawing between a whole view, animated by routines, and a zoomed view of one part,
 * animated by tweens. OnStarted launches the introduction together with the pulse and guide
 * routines, which wait for it to finish. ZoomInPart sets isZoomIn and stops those routines before
 * DelayZoomInParts and ShowPart lay out the chosen part and its message. ClickQuitBtn goes back
 * through ZoomOutPart to ZoomOutEnd, which restores the whole view, clears the shared state and
 * schedules InitParts to restart the pulse and the guide.
 */
using Mischief.Dino.Hub;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The robot form as a blueprint of parts. An introduction outlines the parts one by one; then the
/// outlines pulse and a guide blinks. A touched part is zoomed in on and a message box types in its
/// title, a spoken line and an information text. The quit button zooms back out, and from the whole
/// blueprint leaves for the play scene.
/// </summary>
public sealed class BlueprintManager : Component
{
    public const string PlayScene = "PlayScene";
    public const string PartsOnSound = "s_blueprintPartsOn", KeyboardSound = "s_keyboard", CancelSound = "sysCancel";
    /// <summary>
    /// Step is both the length of an outline fade and the wait after starting it, so one fade ends
    /// about when the next begins.
    /// </summary>
    public const float IntroDelay = 0.5f, Step = 0.5f, PulseAlpha = 0.5f;
    public static readonly Vector3 HomePosition = new(0, 45.8f, 0);
    public static readonly Vector3 QuitHome = new(-560, 278, 0);

    public SystemInterface? loader;
    public Transform? blueprintTarget;
    /// <summary>The guide and its outline effect, drawn behind it.</summary>
    public Image? GuideMsg, guideOutline;
    public Image? quitBtn, msgBox;
    public ColumnLayout? msgGroup;
    public Text? msgTitle, msgSay, msgInfo;
    /// <summary>
    /// An entry's partObject must be the same image that is passed to ZoomInPart, because that
    /// comparison selects the entry to show.
    /// </summary>
    public List<PartsZoomInfo> partsZoomList = new();
    public List<Image> OtherPartsList = new();
    public Color nomalColor = Color.White, mouseOverColor = Color.White, disableColor = Color.White, hideColor = new(1, 1, 1, 0);

    /// <summary>
    /// Stays true from the touch until ZoomOutEnd, so touches during the zoom out are ignored as
    /// well.
    /// </summary>
    public bool isZoomIn;
    /// <summary>
    /// currentParts is null while the whole blueprint shows; ClickQuitBtn uses that to choose
    /// between zooming out and leaving.
    /// </summary>
    public Image? currentParts, currentOutlineParts;
    Routine? introRoutine, pulseRoutine, guideRoutine, pendingInit;
    public readonly Color docolor = new(125 / 255f, 125 / 255f, 125 / 255f, 1);

    readonly Wait step = Wait.Seconds(Step);
    bool introDone;
    Action? initParts;

    protected override void OnStarted()
    {
        foreach (var info in partsZoomList) info.partObject?.ColorTo(nomalColor, 0.2f);
        foreach (var other in OtherPartsList) other.Color = disableColor;
        // The pending start counts as the introduction, so a touch before it begins cancels it too.
        introRoutine = StartRoutine(Introduction());
        // The pulse and the guide are made now and wait for the introduction, so the idle scene allocates nothing later.
        var afterIntro = Wait.Until(() => introDone);
        pulseRoutine = StartRoutine(Pulse(afterIntro));
        guideRoutine = StartRoutine(Guide(afterIntro));
    }

    IEnumerator Introduction()
    {
        yield return Wait.Seconds(IntroDelay);
        foreach (var info in partsZoomList)
        {
            // Outlines appear one per step, so six parts take 0.5 + 6 * 0.5 = 3.5 s in all.
            info.outlineObject?.FadeTo(1, Step);
            loader?.PlaySound(CancelSound);
            yield return step;
        }
        introRoutine = null;
        introDone = true;
    }

    void InitParts()
    {
        // The routines start without a wait here: a touch may have cut the introduction short, and
        // then introDone never becomes true.
        pendingInit = null;
        pulseRoutine = StartRoutine(Pulse(null));
        guideRoutine = StartRoutine(Guide(null));
    }

    IEnumerator Pulse(Wait? start)
    {
        if (start != null) yield return start;
        // One round takes a second: half down to PulseAlpha, half back up to 1.
        while (!isZoomIn)
        {
            FadeOutlines(PulseAlpha);
            yield return step;
            FadeOutlines(1);
            yield return step;
        }
    }

    void FadeOutlines(float alpha)
    {
        foreach (var info in partsZoomList) info.outlineObject?.FadeTo(alpha, Step);
    }

    IEnumerator Guide(Wait? start)
    {
        if (start != null) yield return start;
        loader?.PlaySound(PartsOnSound);
        if (GuideMsg == null) yield break;
        GuideMsg.SceneObject.SetActive(true);
        GuideMsg.FadeTo(1, Step);
        guideOutline?.FadeTo(1, Step);
        // Has no exit of its own; the blinking ends when DelayZoomInParts stops the routine.
        while (true)
        {
            guideOutline?.ColorTo(docolor, Step);
            yield return step;
            guideOutline?.ColorTo(Color.Black, Step);
            yield return step;
        }
    }

    // ---- the scene's pointer events and buttons ----

    public void ZoomInPart(Image part)
    {
        if (isZoomIn) return;
        isZoomIn = true;
        part.Transform.ScaleTo(0.9f, 0.1f);
        // Must be set before DelayZoomInParts, which finds the entry to show by comparing with it.
        currentParts = part;
        DelayZoomInParts();
        GuideMsg?.SceneObject.SetActive(false);
    }

    public void MouseOverParts(Image part)
    {
        if (isZoomIn) part.Color = nomalColor;
    }

    public void MouseOutParts(Image part) { }

    public void ClickQuitBtn()
    {
        // Hidden at once, so the button cannot be pressed again during the zoom out; ZoomOutEnd
        // brings it back.
        quitBtn?.SceneObject.SetActive(false);
        if (currentParts != null)
        {
            ZoomOutPart();
            return;
        }
        loader?.PlaySound(CancelSound);
        loader?.LoadSceneAfterISAds(PlayScene);
    }

    // ---- zooming ----

    void DelayZoomInParts()
    {
        // Routines are stopped before the tweens are killed, otherwise their next step would start
        // new fades on the outlines.
        StopRoutine(introRoutine);
        StopRoutine(pulseRoutine);
        StopRoutine(guideRoutine);
        StopRoutine(pendingInit);
        introRoutine = pulseRoutine = guideRoutine = pendingInit = null;

        foreach (var info in partsZoomList)
        {
            if (info.partObject != null) Tweens.Kill(info.partObject);
            if (info.outlineObject != null) Tweens.Kill(info.outlineObject);
            if (info.partObject == currentParts) ShowPart(info);
            else
            {
                if (info.partObject != null) info.partObject.Color = disableColor;
                if (info.outlineObject != null) info.outlineObject.Color = hideColor;
            }
        }
        blueprintTarget?.ScaleTo(1.5f, 0.5f);
        // The delay equals the 0.5 s zoom, so the box fades in once the part is in place.
        if (msgBox != null) msgBox.FadeTo(1, 0.5f).WithDelay(0.5f);
    }

    void ShowPart(PartsZoomInfo info)
    {
        blueprintTarget?.LocalMoveTo(new Vector3(info.zoomX, info.zoomY, 0), 0.5f);
        if (info.outlineObject != null) info.outlineObject.Color = nomalColor;
        if (guideOutline != null) Tweens.Kill(guideOutline);
        if (GuideMsg != null) Tweens.Kill(GuideMsg);
        currentOutlineParts = info.outlineObject;
        if (msgBox != null)
        {
            msgBox.Alpha = 0;
            msgBox.SceneObject.SetActive(true);
            msgBox.Sprite = info.msgSprite;
            // Comes after the sprite is assigned, because the size is taken from that picture.
            msgBox.SizeToPicture();
            msgBox.Transform.LocalPosition = new Vector3(info.msgX, info.msgY, 0);
        }
        if (msgGroup != null) msgGroup.Transform.LocalPosition = new Vector3(info.groupX, info.groupY, 0);
        if (quitBtn != null) quitBtn.Transform.LocalPosition = new Vector3(info.quitBtnX, info.quitBtnY, 0);
        loader?.PlaySound(PartsOnSound);
        // Title, spoken line and information start to appear at 1, 1.5 and 2 s, and the three
        // keyboard sounds below use the same delays.
        TypeIn(msgTitle, 0.3f, 1f);
        TypeIn(msgSay, 0.5f, 1.5f);
        TypeIn(msgInfo, 0.5f, 2f);
        PlaySound(KeyboardSound, 1f);
        PlaySound(KeyboardSound, 1.5f);
        PlaySound(KeyboardSound, 2f);
        // The texts are filled last but still unseen, since TypeIn has set them to alpha 0 and the
        // first fade waits 1 s.
        FillTexts(info, DinoTerms.CurrentLanguage == "Korean");
    }

    static void TypeIn(Text? text, float seconds, float delay)
    {
        // The text appears as a whole by fading from alpha 0, not letter by letter.
        if (text == null) return;
        text.Alpha = 0;
        text.FadeTo(1, seconds).WithDelay(delay);
    }

    void FillTexts(PartsZoomInfo info, bool korean)
    {
        // Any language other than Korean takes the English texts and sizes. Title and spoken line
        // keep a line spacing of 1; only the information text has its own.
        Fill(msgTitle, korean ? info.msgTitleKr : info.msgTitleEn, korean ? info.titleSize : info.titleSizeEn, 1);
        Fill(msgSay, korean ? info.msgSayKr : info.msgSayEn, korean ? info.sayFontSize : info.sayFontSizeEn, 1);
        Fill(msgInfo, korean ? info.msgInfoKr : info.msgInfoEn, korean ? info.fontSize : info.fontSizeEn,
            korean ? info.msgLineSpacing : info.msgLineSpacingEn);
        if (msgGroup != null)
        {
            msgGroup.Spacing = korean ? info.groupSpacing : info.groupSpacingEn;
            // Comes after the contents, sizes and spacing are set, so the column is laid out from
            // the new values.
            msgGroup.Rebuild();
        }
    }

    static void Fill(Text? text, string content, float size, float lineSpacing)
    {
        if (text == null) return;
        // Texts are authored on one line: a backslash and an n mark each line break.
        text.Content = content.Replace("\\n", "\n");
        text.FontSize = size;
        text.MaxSize = size;
        text.LineSpacing = lineSpacing;
    }

    /// <summary>Plays a sound after a delay through a tween, so stopping the scene's tweens also cancels it.</summary>
    void PlaySound(string soundName, float delay)
    {
        Tweens.Value(0, 100, delay, static _ => { }).WithTarget(SceneObject).OnComplete(() => loader?.PlaySound(soundName));
    }

    void ZoomOutPart()
    {
        loader?.PlaySound(PartsOnSound);
        // Cancels fades and keyboard sounds still pending from the zoom in. It has to come before
        // the tweens below, or it would stop those too.
        DinoTweens.KillSceneTweens();
        if (currentOutlineParts != null) currentOutlineParts.Color = hideColor;
        if (blueprintTarget != null)
        {
            // The move ends after 0.2 + 1 = 1.2 s and its completion restores the whole view.
            blueprintTarget.LocalMoveTo(HomePosition, 1f).WithDelay(0.2f).OnComplete(ZoomOutEnd);
            blueprintTarget.ScaleTo(1f, 1f).WithDelay(0.2f);
        }
        msgBox?.FadeTo(0, 0.2f);
        foreach (var text in new[] { msgTitle, msgSay, msgInfo })
        {
            if (text == null) continue;
            Tweens.Kill(text);
            text.FadeTo(0, 0.3f);
        }
        // With nothing to move there is no completion to wait for, so the end is called directly.
        if (blueprintTarget == null) ZoomOutEnd();
    }

    void ZoomOutEnd()
    {
        foreach (var info in partsZoomList)
        {
            if (info.partObject != null)
            {
                Tweens.Kill(info.partObject);
                info.partObject.Color = nomalColor;
                // The touch shrank it; back to its place in the drawing.
                info.partObject.Transform.LocalScale = Vector3.One;
            }
            if (info.outlineObject != null)
            {
                Tweens.Kill(info.outlineObject);
                info.outlineObject.Color = hideColor;
                // Alpha is raised after the colour is set: the default hideColor is white with
                // alpha 0, so the outline ends up opaque white and ready to pulse.
                info.outlineObject.Alpha = 1;
                info.outlineObject.SceneObject.SetActive(true);
            }
        }
        if (quitBtn != null)
        {
            quitBtn.SceneObject.SetActive(true);
            quitBtn.Transform.LocalPosition = QuitHome;
        }
        currentParts = null;
        // Back to transparent, so the next Guide run can fade the message and its outline in
        // again.
        if (GuideMsg != null) GuideMsg.Alpha = 0;
        if (guideOutline != null) guideOutline.Alpha = 0;
        msgBox?.SceneObject.SetActive(false);
        // Must be false before InitParts runs, because Pulse loops only while nothing is zoomed.
        isZoomIn = false;
        // Held like the routines, so a touch in the next 0.3 s does not bring the guide back over a zoomed part.
        pendingInit = After(0.3f, initParts ??= InitParts);
    }
}
