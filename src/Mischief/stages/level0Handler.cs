/*
 * Drives the tutorial as a state machine on cStep: stepOver answers the panel buttons and
 * indexChanged the page turns, each moving on only from the step it belongs to. Buttons lead from
 * 1 to 2, from 3 to 4 and from 8 to the menu; page turns lead from 2 to 3 and from 6 to 7. Events
 * from the scene do the rest without checking cStep: beCollided sets step 5, pickKey step 6 and
 * giveKey step 8. Two looping hand demonstrations share handMove1 and hand2StartPos, so the first
 * has to be stopped before the second begins.
 */
using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 0, the tutorial: eight explained steps that teach turning the page, dragging a prop to its
/// place, picking up an item and giving it. It cannot be lost; its last button fades to the stage menu.
/// Whatever order things arrive in, the steps only go forward and every step leaves a way on.
/// </summary>
public sealed class level0Handler : StageScript
{
    public SceneObject? Intro1, Intro2, Intro3, Intro4, Intro5, Intro6, Intro7, Intro8;
    public SceneObject? txtIntro1, txtIntro2, txtIntro3, txtIntro4, txtIntro5, txtIntro6, txtIntro7, txtIntro8;
    public SceneObject? txtNext1, txtNext3, txtNext8;
    public SceneObject? hand4_1, hand4_2, arrowPush1;
    public SceneObject? hand7_1, hand7_2, arrowPush2;
    public SceneObject? tree1, tree1fake, key;
    public SceneObject? girlAwkard, girlbow, askKey;

    public int cStep;
    public TweenHandle? handMove1;
    /// <summary>
    /// Resting place of the hand that moves in the running demonstration: taken from hand4_2 at
    /// step 4 and overwritten from hand7_2 at step 7.
    /// </summary>
    public Vector3 hand2StartPos;
    public bool isCollided;
    public bool isGiven;
    public int cIndex;

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";

    SceneObject?[] Intros => new[] { Intro1, Intro2, Intro3, Intro4, Intro5, Intro6, Intro7, Intro8 };

    /// <summary>
    /// The stage opens with the input locked and the interface hidden; btnNext1 or the tree's
    /// arrival unlocks it. Text keys count from 1 while the array counts from 0, so texts[0] gets
    /// "txtIntro1" and texts[7] gets "txtIntro8".
    /// </summary>
    protected override void afterFirstFrame()
    {
        showHideUI(false);
        Lock();
        var texts = new[] { txtIntro1, txtIntro2, txtIntro3, txtIntro4, txtIntro5, txtIntro6, txtIntro7, txtIntro8 };
        for (int i = 0; i < texts.Length; i++) SetText(texts[i], "txtIntro" + (i + 1));
        SetText(txtNext1, "txtNext1");
        SetText(txtNext3, "txtNext3");
        SetText(txtNext8, "txtNext8");
        foreach (var intro in Intros) intro?.SetActive(false);
        Intro1?.SetActive(true);
        cStep = 1;
    }

    static void SetText(SceneObject? holder, string key)
    {
        // The text may sit on the holder or on a child, inactive children included. A missing
        // holder or text is passed over.
        var text = holder?.GetComponent<Stagehand.UI.Text>() ?? holder?.GetComponentInChildren<Stagehand.UI.Text>(includeInactive: true);
        if (text != null) text.Content = Localization.Get(key);
    }

    protected override void handle(string e)
    {
        switch (e)
        {
            case "pickKey":
                Intro5?.SetActive(false);
                step6();
                break;
            case "giveKey":
                giveKey();
                break;
        }
    }

    // ---- the panels' buttons ----

    public void stepOver(SceneObject g)
    {
        // The when clauses make a button work only at its own step, so a second press of btnNext1
        // finds cStep at 2 and does nothing.
        switch (g.Name)
        {
            case "btnNext1" when cStep == 1:
                Intro1?.SetActive(false);
                Intro2?.SetActive(true);
                showHideUI(true);
                cStep = 2;
                Unlock();
                break;
            case "btnNext3" when cStep == 3:
                if (isCollided)
                {
                    // The tree is already in place: the demonstration is over and step 5 is on, so
                    // this panel only has to get out of the way.
                    stopHand();
                    Intro3?.SetActive(false);
                    Unlock();
                    break;
                }
                Intro3?.SetActive(false);
                Intro4?.SetActive(true);
                cStep = 4;
                showHideUI(false);
                Unlock();
                if (hand4_2 != null) hand2StartPos = hand4_2.Transform.Position;
                hand4_1?.SetActive(true);
                hand4_2?.SetActive(false);
                arrowPush1?.SetActive(false);
                StartRoutine(showhand2(), nameof(showhand2));
                break;
            case "btnNext8" when cStep == 8:
                leaveToMenu();
                break;
        }
    }

    /// <summary>The page navigator turned a page.</summary>
    public void indexChanged(int page)
    {
        // The page number is only stored; steps 2 and 6 accept a turn to whatever page it leads.
        cIndex = page;
        if (cStep == 2)
        {
            Intro2?.SetActive(false);
            Intro3?.SetActive(true);
            showHideUI(false);
            cStep = 3;
            Lock();
        }
        else if (cStep == 6)
        {
            Intro6?.SetActive(false);
            cStep = 7;
            showHideUI(false);
            Intro7?.SetActive(true);
            hand7_1?.SetActive(true);
            hand7_2?.SetActive(false);
            arrowPush2?.SetActive(false);
            if (hand7_2 != null) hand2StartPos = hand7_2.Transform.Position;
            StartRoutine(giveGirl(), nameof(giveGirl));
        }
    }

    /// <summary>The goal's trigger: the tree has arrived.</summary>
    public void beCollided(SceneObject g)
    {
        // isCollided lets the arrival count once, so a tree touching the goal again cannot throw a
        // later step back to 5.
        if (g.Name != "tree1" || isCollided) return;
        if (tree1?.GetComponent<DragMove>() is { } drag) drag.canDrag = false;
        showHide(tree1fake, false);
        stopHand();
        isCollided = true;
        // Earlier panels go too, so no stale panel is left waiting with the input locked.
        Intro2?.SetActive(false);
        Intro3?.SetActive(false);
        Intro4?.SetActive(false);
        step5();
    }

    void step5()
    {
        cStep = 5;
        // The key must be pressable now, whatever panel had locked the input before.
        Unlock();
        Intro5?.SetActive(true);
        if (key?.GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
    }

    void step6()
    {
        cStep = 6;
        showHideUI(true);
        Intro6?.SetActive(true);
    }

    void giveKey()
    {
        if (isGiven) return;
        sfx("ding");
        Intro7?.SetActive(false);
        isGiven = true;
        // Both halves of the demonstration have to end: the routine may be in its one-second wait
        // with no tween yet, or the tween may be under way with the routine already over.
        StopRoutine(nameof(giveGirl));
        handMove1?.Kill();
        hand7_1?.SetActive(false);
        hand7_2?.SetActive(false);
        arrowPush2?.SetActive(false);
        showHide(girlAwkard, false);
        showHide(girlbow, true);
        showHide(askKey, false);
        sfx("xiexie");
        cStep = 8;
        // Nothing is left to do on the stage; the input stays free so the last button is all that matters.
        Unlock();
        Intro8?.SetActive(true);
    }

    // ---- demonstrations ----

    void stopHand()
    {
        handMove1?.Kill();
        handMove1 = null;
        StopRoutine(nameof(showhand2));
        hand4_1?.SetActive(false);
        hand4_2?.SetActive(false);
        arrowPush1?.SetActive(false);
    }

    /// <summary>
    /// One lap of the drag demonstration: a second with hand4_1, then hand4_2 slides one unit left
    /// in a second, from X 3 to 2 for example. The tween's completion starts the next lap, so the
    /// loop lasts until stopHand kills the tween and stops the routine.
    /// </summary>
    IEnumerator showhand2()
    {
        yield return new WaitSeconds(1);
        if (isCollided)
        {
            handMove1?.Kill();
            yield break;
        }
        hand4_2?.SetActive(true);
        hand4_1?.SetActive(false);
        arrowPush1?.SetActive(true);
        handMove1?.Kill();
        if (hand4_2 == null) yield break;
        hand4_2.Transform.Position = hand2StartPos;
        handMove1 = hand4_2.Transform.MoveX(hand2StartPos.X - 1, 1f).WithEase(Ease.Linear).OnComplete(() =>
        {
            hand4_2.Transform.Position = hand2StartPos;
            if (isCollided) return;
            hand4_1?.SetActive(true);
            hand4_2.SetActive(false);
            arrowPush1?.SetActive(false);
            StartRoutine(showhand2(), nameof(showhand2));
        });
    }

    /// <summary>
    /// The same kind of lap for giving: from (1, -1) the hand goes to (3, 1) in a second, is put
    /// back and the next lap starts. isGiven is checked after the wait and again at completion, so
    /// giving the key ends the loop at either point.
    /// </summary>
    IEnumerator giveGirl()
    {
        yield return new WaitSeconds(1);
        if (isGiven || hand7_2 == null) yield break;
        hand7_2.SetActive(true);
        hand7_1?.SetActive(false);
        arrowPush2?.SetActive(true);
        handMove1 = hand7_2.Transform.MoveTo(new Vector3(hand2StartPos.X + 2, hand2StartPos.Y + 2, 0), 1f).WithEase(Ease.Linear).OnComplete(() =>
        {
            if (isGiven) return;
            hand7_1?.SetActive(true);
            hand7_2.SetActive(false);
            arrowPush2?.SetActive(false);
            hand7_2.Transform.Position = hand2StartPos;
            StartRoutine(giveGirl(), nameof(giveGirl));
        });
    }

    // ---- leaving ----

    void leaveToMenu()
    {
        // The stage ends through BeginEnding directly, with neither win nor fail, and Ending turns
        // a second press away while the fade runs.
        if (Ending) return;
        BeginEnding();
        var mask = Main?.mask;
        if (mask == null)
        {
            GameScenes.Load("LevelMenu");
            return;
        }
        GameScenes.Prepare("LevelMenu");
        mask.SceneObject.SetActive(true);
        mask.Color = Color.Black.WithAlpha(0);
        // The menu loads only once the mask is fully black after 2 s; without a mask it loads at
        // once.
        mask.FadeTo(1, 2f).OnComplete(() => GameScenes.Load("LevelMenu"));
    }
}
