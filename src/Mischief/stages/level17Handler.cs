/*
 * Runs a stage as a chain of timed steps, with the sprites on show serving as the state that
 * player events are checked against. afterFirstFrame resets the scene and starts enemyCome, which
 * leads through runToDoor and atDoor to burstIn, where the burglar appears. From then on touchTV
 * can reach policeOn, which opens a two-second chance in boyDistract; hitDistract ends that one
 * and opens a one-second chance in girlRevenge, during which touchMe leads to kick and the win.
 * Both chances are routines that go on to fail() unless the next step stops them first.
 */
using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 17: a knock interrupts the girl's television, and a burglar with a knife bursts in. The
/// police programme (from the sixth switch on) makes him look away for two seconds; hit him then,
/// and within a second she kicks him out. Touching her or his knife, or being too slow, loses.
/// </summary>
public sealed class level17Handler : StageScript
{
    /// <summary>Switches after which the police programme can come on.</summary>
    internal const int PoliceFromSwitch = 6;
    /// <summary>
    /// Index into shows_2, which is filled in child order, so the first child of shows has to be
    /// the police programme.
    /// </summary>
    const int Police = 0;

    public SceneObject? girlback, girlrun, girlsurround, girlkick;
    public SceneObject? boyknife, boyknifelook, boyenvade, boyhurt, boysearch, boyaim, boyfly;
    public SceneObject? boyAnim, girlAnim, shows, yujia, remote;
    public SceneObject? door, dooropen, surperise;

    public List<SceneObject> shows_2 = new();
    /// <summary>
    /// Index in shows_2 of the programme last chosen, which drawShow leaves out of the next draw.
    /// Starting at 4 with five programmes, the first switch draws from 1 to 3.
    /// </summary>
    public int lastShow = 4;
    public int nSwitched;

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;
    protected override string WinHeart => StageNames.Heart;

    protected override void afterFirstFrame()
    {
        hideChildren(boyAnim);
        hideChildren(girlAnim);
        shows_2.Clear();
        if (shows != null)
            foreach (var programme in shows.Transform.Children)
            {
                programme.SceneObject.SetActive(false);
                shows_2.Add(programme.SceneObject);
            }
        // Has to follow the loop, which would switch it off again if it is one of the programmes.
        yujia?.SetActive(true);
        if (girlback != null && remote != null) girlback.Transform.Position = remote.Transform.Position;
        showHide(girlback, true);
        remote?.SetActive(false);
        StartRoutine(nameof(enemyCome));
    }

    void hideChildren(SceneObject? holder)
    {
        if (holder == null) return;
        foreach (var child in holder.Transform.Children) showHide(child.SceneObject, false);
    }

    // ---- the burglar arrives ----

    public IEnumerator enemyCome()
    {
        // Counted from the start of the routine, the knock comes at 2 seconds, the change of page
        // at 3 and the run at 4.
        yield return new WaitSeconds(2);
        knock();
        sfx("shutdoor");
        showHideUI(false);
        after(1, () =>
        {
            changeScenePos(1, keepLock: true);
            showHideUI(false);
            after(1, runToDoor);
        });
    }

    void runToDoor()
    {
        showHide(girlback, false);
        showHide(girlrun, true);
        // With either sprite missing there is no run to wait for, so the knocking follows at once.
        if (girlrun == null || girlsurround == null) { atDoor(); return; }
        girlrun.Transform.MoveX(girlsurround.Transform.Position.X, 0.5f).WithEase(Ease.Linear).OnComplete(atDoor);
    }

    void atDoor()
    {
        remote?.SetActive(true);
        if (girlback != null && girlrun != null) girlback.Transform.Position = girlrun.Transform.Position;
        showHide(girlrun, false);
        showHide(girlback, true);
        sfx("shutdoor");
        // Three knocks, each set off by the end of the one before, the last two after a second's
        // delay; burstIn waits for the third.
        knock()?.OnComplete(() => knock(1)?.OnComplete(() =>
        {
            sfx("shutdoor");
            knock(1)?.OnComplete(burstIn);
        }));
    }

    void burstIn()
    {
        sfx("shutdoor");
        sfx("kata");
        showHide(door, false);
        // From here drawShow may pick the police and touching the girl can lose, since both test
        // dooropen; policeOn tests boyknife in the same way.
        showHide(dooropen, true);
        showHide(boyknife, true);
        showHide(surperise, true);
        sfx("threat");
        GameManager.getInstance().playMusic("bgtense", false);
        after(1, () =>
        {
            showHideUI(true);
            showHide(surperise, false);
        });
    }

    /// <summary>Somebody knocks: the door shakes.</summary>
    Tween? knock(float delay = 0) =>
        door?.Transform.ShakeScale(0.3f, 0.1f, vibrato: 100, randomness: 90, fadeOut: true).WithDelay(delay);

    // ---- events ----

    protected override void handle(string e)
    {
        switch (e)
        {
            case "touchMe" when page == 1: touchMe(); break;
            case "touchTV": touchTV(); break;
            // Only the burglar looking away can be hit; a drop on him at any other time does nothing.
            case "hitDistract" when shown(boyknifelook): hitDistract(); break;
            case "touchKnife": touchKnife(); break;
        }
    }

    int page => GetComponent<SceneContainer>()?.cPage ?? 0;

    void touchTV()
    {
        // Counted before the draw, so the sixth switch itself can already bring the police.
        nSwitched++;
        int next = drawShow();
        sfx("switch");
        foreach (var s in shows_2) s.SetActive(false);
        if (next >= 0 && next < shows_2.Count) shows_2[next].SetActive(true);
        lastShow = next;
        if (next != Police) return;
        sfx("policecar");
        // Held for the second until policeOn, which unlocks on both of its paths.
        Lock();
        showHideUI(false);
        after(1, policeOn);
    }

    /// <summary>
    /// The next programme, never the one on screen: one draw among the others, so it always ends. The
    /// police can come only from the sixth switch on, once the burglar is in; with no other programme
    /// to go to, the screen keeps its own.
    /// </summary>
    internal int drawShow()
    {
        int first = nSwitched >= PoliceFromSwitch && shown(dooropen) ? Police : Police + 1;
        int count = shows_2.Count;
        bool onScreenDrawable = lastShow >= first && lastShow < count;
        int choices = count - first - (onScreenDrawable ? 1 : 0);
        if (choices <= 0) return lastShow;
        int next = first + GameRandom.Range(0, choices);
        // Closes the gap left by the programme on screen. With five programmes, first at 0 and
        // lastShow at 2, the draw gives 0 to 3: 0 and 1 stand, while 2 and 3 become 3 and 4.
        if (onScreenDrawable && next >= lastShow) next++;
        return next;
    }

    void policeOn()
    {
        changeScenePos(1, keepLock: true);
        if (shown(boyknife))
        {
            boyknife!.SetActive(false);
            showHide(boyknifelook, true);
            Unlock();
            StartRoutine(nameof(boyDistract));
            sfx("doubtman");
        }
        // Nobody threatens who could look: the lock goes back to the player.
        else Unlock();
    }

    public IEnumerator boyDistract()
    {
        // hitDistract stops this wait; if it runs out, the loss follows a second later through
        // reKnife.
        yield return new WaitSeconds(2);
        // policeOn deactivated the object itself, and shown() needs it active as well as its
        // renderer enabled.
        boyknife?.SetActive(true);
        showHide(boyknife, true);
        showHide(boyknifelook, false);
        LockForEnding();
        sfx("threat");
        reKnife();
    }

    void reKnife()
    {
        after(0.5f, () =>
        {
            // boyDistract has already shown the knife and played this sound; touchKnife hid the
            // knife, so after it the threat is heard here.
            if (!shown(boyknife)) sfx("threat");
            boyknife?.SetActive(true);
            showHide(boyknife, true);
            showHide(boyenvade, false);
            after(0.5f, () =>
            {
                surrender();
                sfx("osh");
                fail();
            });
        });
    }

    void touchKnife()
    {
        LockForEnding();
        showHide(boyknife, false);
        showHide(boyenvade, true);
        sfx("eiboy");
        reKnife();
    }

    void hitDistract()
    {
        // Ends boyDistract before it leads to the loss. It has to come before girlRevenge starts,
        // or that routine would be stopped too.
        StopAllRoutines();
        boyknife?.SetActive(false);
        showHide(boyknifelook, false);
        showHide(boyhurt, true);
        sfx("eren");
        StartRoutine(nameof(girlRevenge));
    }

    public IEnumerator girlRevenge()
    {
        // The time allowed for the kick, which stops this wait. Once it runs out the loss is
        // settled and comes 1 + 0.5 + 0.5 seconds later, three seconds after the hit.
        yield return new WaitSeconds(1);
        LockForEnding();
        after(1, () =>
        {
            showHide(boyhurt, false);
            showHide(boysearch, true);
            after(0.5f, () =>
            {
                showHide(boysearch, false);
                showHide(boyaim, true);
                sfx("threat");
                after(0.5f, () =>
                {
                    surrender();
                    fail();
                    sfx("osh");
                });
            });
        });
    }

    /// <summary>
    /// Before the burglar is in, a touch does nothing; while he is unhurt it loses at once; while
    /// he is hurt it sets off the kick.
    /// </summary>
    void touchMe()
    {
        bool hurt = shown(boyhurt);
        if (shown(dooropen))
        {
            if (!hurt)
            {
                LockForEnding();
                surrender();
                fail();
            }
            sfx("osh");
        }
        if (hurt) kick();
    }

    void kick()
    {
        LockForEnding();
        showHide(girlback, false);
        showHide(girlkick, true);
        // Stops girlRevenge, which would otherwise go on to fail() while he flies off.
        StopAllRoutines();
        showHide(boyhurt, false);
        showHide(boyfly, true);
        if (boyfly != null)
        {
            boyfly.Transform.Translate(new Vector3(-0.2f, 1, 0));
            // The tween finds kickedfly by this string, so renaming that method without changing
            // it here would lose the win.
            TableTween.ScaleTo(boyfly, TableTween.Hash("scale", Vector3.Zero, "time", 2f,
                "oncomplete", "kickedfly", "oncompletetarget", SceneObject));
        }
        sfx("yaa");
        sfx("boyfail");
    }

    /// <summary>The burglar is kicked out of sight.</summary>
    public void kickedfly() => win();

    void surrender()
    {
        showHide(girlback, false);
        showHide(girlsurround, true);
    }

    /// <summary>
    /// False for null, for an object inactive itself or through a parent, and for a missing or
    /// disabled renderer. Showing or hiding a tested sprite therefore also changes which events
    /// count.
    /// </summary>
    static bool shown(SceneObject? g) =>
        g != null && g.ActiveInHierarchy && g.GetComponent<SpriteRenderer>() is { Enabled: true };
}
