/*
 * Runs the ghost through its phases: OnFixedStep drifts it past the window, startApproach glides
 * it to the window's middle, and checkWindow then picks bump or attack. Bumps chain themselves,
 * since BumpEnd calls checkWindow again until giveUp leads to the win or burst opens the window.
 * Both sides set windowOpen, the player in releaseWindow and the ghost in burst, and once it is
 * set the next check attacks, which ends in failure. isHoldingOn and isBlocking together settle
 * the fifth bump.
 */
using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 10: a ghost drifts outside the window at night, then comes to bump against it. Push the chair
/// in front of the window and hold the window shut through five bumps; a tap opens it, letting go
/// lets it fly open, and touching the girl makes her slap.
/// </summary>
public sealed class level10Handler : StageScript
{
    const int BumpsToGiveUp = 5;

    public SceneObject? girlchill, girlslap1, girlslap2, girlsitground, girlsign;
    public SceneObject? ghostidle, ghostattack, ghostfail;
    public SceneObject? windowframe, windowClosed, windowOpenL, windowOpenR;
    public SceneObject? chair;

    public bool ghostMoving = true;
    public float ghostspd = 0.01f;
    public int nRound;
    public bool ghoststoped;
    public bool isBlocking;
    public bool windowOpen;
    public bool startOpen;
    public bool isHoldingOn;
    public TweenHandle bumpWindow;
    public int nBump;
    public bool isBumping;
    public bool ghostFailed;

    // One attack at a time; once the stage is ending (she slapped) there is no more ghost business.
    bool attacking;
    TweenHandle approach;
    Vector3 ghostScale;

    protected override bool BindsByName => true;
    protected override string Music => "bgcalmloop";
    protected override Stops FailureStops => Stops.None;

    float WindowX => windowframe?.Transform.Position.X ?? 0f;

    /// <summary>
    /// Adds ghostspd per fixed step and turns when the next step would leave the band of 2 units
    /// either side of the window. With the window at 0 it turns at about 2, then at about -2, and
    /// this second turn starts the approach. An open window starts it without waiting for the
    /// turns.
    /// </summary>
    protected override void OnFixedStep()
    {
        if (!ghostidle.Exists()) return;
        if (ghostMoving)
        {
            if (windowOpen) startApproach();
            else
            {
                float x = ghostidle!.Transform.Position.X;
                if (x + ghostspd > WindowX + 2 || x + ghostspd < WindowX - 2)
                {
                    nRound++;
                    ghostspd = -ghostspd;
                    if (nRound == 2) startApproach();
                }
                ghostidle.Transform.Translate(new Vector3(ghostspd, 0, 0));
            }
        }
        isBlocking = chair != null && MathF.Abs(WindowX - chair.Transform.Position.X) < 1;
    }

    void startApproach()
    {
        ghostMoving = false;
        if (ghostidle == null) return;
        float distance = MathF.Abs(WindowX - ghostidle.Transform.Position.X);
        // The distance serves as the duration, so the ghost moves one unit a second: 2 units away
        // means 2 s.
        approach = ghostidle.Transform.MoveX(WindowX, distance).OnComplete(() =>
        {
            ghoststoped = true;
            checkWindow();
        });
    }

    public void checkWindow()
    {
        if (ghostFailed || Ending || ghostidle == null) return;
        if (windowOpen) attack();
        else bump();
    }

    void attack()
    {
        // checkWindow can lead here again while the ghost is still growing, for example when the
        // window is tapped after a burst; one attack must not start another.
        if (attacking) return;
        attacking = true;
        bumpWindow.Kill();
        if (ghostidle!.GetComponent<SpriteRenderer>() is { } sr) sr.SortingOrder = 10;
        changeScenePos(0);
        ghostidle.Transform.ScaleTo(ghostidle.Transform.LocalScale * 1.2f, 2f).OnComplete(() =>
        {
            showHide(ghostidle, false);
            showHide(ghostattack, true);
            showHide(girlchill, false);
            showHide(girlsitground, true);
            sceneShake();
            sfx("hahaevil");
            sfx("aghh");
            if (ghostattack == null) { fail(); return; }
            ghostattack.Transform.ScaleTo(ghostattack.Transform.LocalScale * 1.3f, 0.2f)
                .WithLoops(4, LoopType.Yoyo)
                .OnComplete(fail);
        });
    }

    void bump()
    {
        isBumping = true;
        // Taken before the scaling so that BumpEnd can restore it; otherwise each bump would start
        // 1.1 times larger than the last. With 0.3 s of delay and 0.5 s of scaling, five bumps
        // take about 4 s.
        ghostScale = ghostidle!.Transform.LocalScale;
        changeScenePos(0);
        sfx("shutdoor");
        bumpWindow = ghostidle.Transform.ScaleTo(ghostScale * 1.1f, 0.5f)
            .WithDelay(0.3f)
            .WithEase(Ease.InBack)
            .OnComplete(BumpEnd);
    }

    void BumpEnd()
    {
        bumpWindow.Kill();
        ghostidle!.Transform.LocalScale = ghostScale;
        windowClosed?.Transform.ShakePosition(0.3f, 0.1f);
        // Only the fifth bump decides: held and blocked, the ghost gives up; with either missing,
        // the window bursts. Before that the count just rises. The closing checkWindow starts the
        // next bump, attacks after a burst, or returns at once after giving up.
        nBump++;
        if (isHoldingOn && isBlocking)
        {
            if (nBump >= BumpsToGiveUp) giveUp();
        }
        else if (nBump >= BumpsToGiveUp)
        {
            burst();
        }
        checkWindow();
    }

    void giveUp()
    {
        Lock();
        ghostFailed = true;
        showHide(ghostidle, false);
        if (ghostfail == null) return;
        showHide(ghostfail, true);
        sfx("ghostsigh");
        // The ghost takes 6 s to leave, delay included, before win is called. win waits another
        // second itself, so the sign pose and the camera change show before the controller's call.
        ghostfail.Transform.MoveX(WindowX - 3, 5f).WithDelay(1f).OnComplete(() =>
        {
            win();
            if (SceneObject.Find(StageNames.MainCamera)?.GetComponent<MovieNoise>() is { } film) film.Enabled = false;
            showHide(girlsign, true);
            showHide(girlchill, false);
            sfx("release");
        });
    }

    void burst()
    {
        windowOpen = true;
        bumpWindow.Kill();
        openWings();
        isBumping = false;
        // The chair topples within 1.4 units, a wider range than the 1 that counts as blocking,
        // and only if the window is not held: at 1.2 it does not block, yet it still falls.
        if (chair != null && MathF.Abs(WindowX - chair.Transform.Position.X) < 1.4f && !isHoldingOn)
        {
            chair.Transform.RotateTo(new Vector3(0, 0, -100), 0.4f).WithEase(Ease.OutBounce);
            sfx("clapse");
        }
    }

    void openWings()
    {
        showHide(windowClosed, false);
        showHide(windowOpenL, true);
        showHide(windowOpenR, true);
    }

    protected override void handle(string e)
    {
        switch (e)
        {
            case "touchMe" when !windowOpen:
                touchMe();
                break;
            case "openWindow":
                pressWindow();
                break;
            case "openWindow_up":
                releaseWindow();
                break;
        }
    }

    void pressWindow()
    {
        startOpen = true;
        isHoldingOn = true;
        // A new press starts its own half second.
        StopRoutine(nameof(shortPress));
        StartRoutine(shortPress(), nameof(shortPress));
    }

    IEnumerator shortPress()
    {
        yield return new WaitSeconds(0.5f);
        startOpen = false;
    }

    void releaseWindow()
    {
        isHoldingOn = false;
        // tap means released within half a second of the press; letGo means the bumps have begun.
        // A longer hold released before the bumps changes nothing.
        bool tap = startOpen, letGo = isBumping;
        if (!tap && !letGo) return;
        // A tap during the bumps is both a tap and a let-go: the window opens once and one attack follows.
        Lock();
        if (tap) showHideUI(false);
        windowOpen = true;
        if (letGo)
        {
            bumpWindow.Kill();
            nBump = 10;
        }
        openWings();
        // With the ghost still on its way no check is needed here: OnFixedStep or the end of the
        // approach will find windowOpen set.
        if (ghoststoped) checkWindow();
    }

    void touchMe()
    {
        ghostMoving = false;
        approach.Kill();
        bumpWindow.Kill();
        slap(girlslap1, girlslap2, girlchill);
    }
}
