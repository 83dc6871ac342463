using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// An escape stage's script: the general puzzle script (<see cref="PuzzleScript"/>) with the escape game's
/// music and endings: the win and failure endings described as data with their per-stage differences,
/// the quick failure, the heart flourish, the scene shake and the forms of the slap. The first ending
/// started is the stage's: a second one does nothing. A stage script only adds its puzzle.
/// </summary>
public abstract class StageScript : PuzzleScript
{
    /// <summary>Which timed routines an ending stops.</summary>
    protected enum Stops { None, Loop, All }

    /// <summary>When the win ending plays "giveheart": not at all, before the heart rises, or after the controller's call.</summary>
    protected enum HeartSound { None, First, Last }

    /// <summary>The background music the stage starts with ("bg…"); none when null.</summary>
    protected virtual string? Music => null;

    /// <summary>What the failure ending stops before the controller's call.</summary>
    protected virtual Stops FailureStops => Stops.Loop;

    /// <summary>Game seconds between the winning step and the stage's win steps.</summary>
    protected virtual float WinDelay => 1f;
    /// <summary>What the win steps stop first.</summary>
    protected virtual Stops WinStops => Stops.None;
    /// <summary>The heart that rises before the controller's call ("heart", "heart2"); none when null.</summary>
    protected virtual string? WinHeart => null;
    /// <summary>When "giveheart" sounds in the win steps.</summary>
    protected virtual HeartSound WinHeartSound => HeartSound.None;

    protected static MainScript? Main => GameData.getInstance().main;
    protected static void sfx(string name) => GameManager.getInstance().playSfx(name);

    bool endingStarted;

    protected override void OnStarted()
    {
        if (Music is { } music) GameManager.getInstance().playMusic(music, false);
        base.OnStarted();
    }

    // ---- endings ----

    /// <summary>The standard failure ending, unless an ending has started.</summary>
    protected void fail()
    {
        if (StartsEnding()) StartRoutine(nameof(gameFailed));
    }

    /// <summary>The standard win ending, unless an ending has started: after the stage's delay, its win steps.</summary>
    protected void win()
    {
        if (StartsEnding()) StartRoutine(nameof(gameWin));
    }

    /// <summary>True for the first ending of the visit; every ending marks the stage as ending.</summary>
    bool StartsEnding()
    {
        BeginEnding();
        if (endingStarted) return false;
        endingStarted = true;
        return true;
    }

    /// <summary>The standard failure ending: a second's wait, the stops, the controller's call.</summary>
    public IEnumerator gameFailed()
    {
        yield return new WaitSeconds(1);
        Stop(FailureStops);
        Main?.gameFailed();
        afterFailure();
    }

    /// <summary>What follows the failure call in the few stages that need it.</summary>
    protected virtual void afterFailure() { }

    /// <summary>
    /// The standard win ending: the stage's wait, then its steps in this order: the stops, the stage's
    /// extra steps, "giveheart" (first), the heart flourish, the controller's call, "giveheart" (last).
    /// </summary>
    public IEnumerator gameWin()
    {
        yield return new WaitSeconds(WinDelay);
        Stop(WinStops);
        ExtraWinSteps();
        if (WinHeartSound == HeartSound.First) sfx("giveheart");
        if (WinHeart is { } heart) heartFlourish(heart);
        Main?.gameWin(false);
        if (WinHeartSound == HeartSound.Last) sfx("giveheart");
    }

    /// <summary>The stage's own win steps (a pose, a sound, the camera, the music), after the stops and before the heart.</summary>
    protected virtual void ExtraWinSteps() { }

    void Stop(Stops stops)
    {
        switch (stops)
        {
            case Stops.All: StopAllRoutines(); break;
            case Stops.Loop: StopRoutine("loop"); break;
        }
    }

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
    /// the scene shake, then the quick failure ending. It leaves the lock alone; it is the stage's
    /// ending, so nothing happens when another one has started.
    /// </summary>
    protected void slapRoutine(SceneObject? girlSlap1, SceneObject? girlSlap2, bool atEndOfFrame = false)
    {
        if (!StartsEnding()) return;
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
    /// the second pose and the standard failure ending. Nothing happens when another ending has started.
    /// </summary>
    protected void slap(SceneObject? girlslap1, SceneObject? girlslap2, SceneObject? currentPose, bool withSound = true, float secondAfter = 0.1f)
    {
        if (!StartsEnding()) return;
        Lock();
        showHide(girlslap1, true);
        showHide(currentPose, false);
        sceneShake();
        if (withSound) sfx("slap");
        after(secondAfter, () =>
        {
            showHide(girlslap2, true);
            showHide(girlslap1, false);
            StartRoutine(nameof(gameFailed));
        });
    }
}
