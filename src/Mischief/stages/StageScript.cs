using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// An escape stage's script: the general puzzle script (<see cref="PuzzleScript"/>) with the escape game's
/// endings: the win and failure endings with their per-stage differences, the quick failure, the
/// heart flourish, the scene shake and the forms of the slap. A stage script only adds its puzzle.
/// </summary>
public abstract class StageScript : PuzzleScript
{
    /// <summary>Which timed routines the standard failure ending stops.</summary>
    protected enum Stops { None, Loop, All }

    protected virtual Stops FailureStops => Stops.Loop;
    /// <summary>Game seconds between the winning step and the stage's win steps.</summary>
    protected virtual float WinDelay => 1f;

    protected static MainScript? Main => GameData.getInstance().main;
    protected static void sfx(string name) => GameManager.getInstance().playSfx(name);

    // ---- endings ----

    /// <summary>The standard failure ending.</summary>
    protected void fail() => StartRoutine(nameof(gameFailed));

    /// <summary>The standard win ending: after the stage's delay, its win steps.</summary>
    protected void win() => StartRoutine(nameof(gameWin));

    public IEnumerator gameFailed()
    {
        yield return new WaitSeconds(1);
        switch (FailureStops)
        {
            case Stops.All: StopAllRoutines(); break;
            case Stops.Loop: StopRoutine("loop"); break;
        }
        Main?.gameFailed();
        afterFailure();
    }

    /// <summary>What follows the failure call in the few stages that need it.</summary>
    protected virtual void afterFailure() { }

    public IEnumerator gameWin()
    {
        yield return new WaitSeconds(WinDelay);
        winSteps();
    }

    /// <summary>The stage's steps after the win wait; they include the call to the controller.</summary>
    protected virtual void winSteps() => Main?.gameWin(false);

    /// <summary>The quick failure ending: half a second, then the controller.</summary>
    public IEnumerator waitFailed()
    {
        yield return new WaitSeconds(0.5f);
        Main?.gameFailed();
    }

    // ---- flourishes ----

    /// <summary>The heart rises to height 1 and fades out over 2 s.</summary>
    protected static void heartFlourish(string name = StageNames.Heart)
    {
        var heart = SceneObject.Find(name) ?? SceneObject.FindIncludingInactive(name);
        if (heart == null) return;
        heart.SetActive(true);
        var sr = heart.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Enabled = true;
        heart.Transform.MoveY(1, 2f);
        sr?.FadeTo(0, 2f);
    }

    /// <summary>The whole scene content shakes for half a second.</summary>
    protected void sceneShake() =>
        Transform.Root.ShakePosition(0.5f, 0.3f, vibrato: 10, randomness: 90, snapping: false, fadeOut: true);

    // ---- slaps ----

    /// <summary>
    /// The slap in its routine form: the first slap pose is activated at once with the sound; after
    /// 0.04 s (or at the end of this frame, <paramref name="atEndOfFrame"/>) the second replaces it with
    /// the scene shake, then the quick failure ending.
    /// </summary>
    protected void slapRoutine(SceneObject? girlSlap1, SceneObject? girlSlap2, bool atEndOfFrame = false)
    {
        girlSlap1?.SetActive(true);
        StartRoutine(girlslap(girlSlap1, girlSlap2, atEndOfFrame), nameof(girlslap));
        sfx("slap");
    }

    IEnumerator girlslap(SceneObject? girlSlap1, SceneObject? girlSlap2, bool atEndOfFrame)
    {
        yield return atEndOfFrame ? Wait.EndOfFrame : new WaitSeconds(0.04f);
        girlSlap1?.SetActive(false);
        girlSlap2?.SetActive(true);
        sceneShake();
        StartRoutine(waitFailed(), nameof(waitFailed));
    }

    /// <summary>
    /// The slap reaction: lock, the first slap pose shown instead of the current one, the scene shake
    /// and the sound (unless <paramref name="withSound"/> is false); <paramref name="secondAfter"/> s later
    /// the second pose and the standard failure ending.
    /// </summary>
    protected void slap(SceneObject? girlslap1, SceneObject? girlslap2, SceneObject? currentPose, bool withSound = true, float secondAfter = 0.1f)
    {
        Data.isLock = true;
        if (girlslap1 != null) showHide(girlslap1, true);
        if (currentPose != null) showHide(currentPose, false);
        sceneShake();
        if (withSound) sfx("slap");
        after(secondAfter, () =>
        {
            if (girlslap2 != null) showHide(girlslap2, true);
            if (girlslap1 != null) showHide(girlslap1, false);
            fail();
        });
    }
}
