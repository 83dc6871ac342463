using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 7: a puddle lies on the kitchen floor and the girl walks through it in 10 seconds. Take the
/// mop and scrub the puddle away, back and forth across it, before she comes; touching her loses.
/// </summary>
public sealed class level7Handler : StageScript
{
    public SceneObject? waters, mop, mopUnuse, __specialSp;
    public SceneObject? girlwalk, girlback, girlpraise, girlslipdown, girlslap1, girlslap2;

    /// <summary>The two scrub zones, the puddle's children.</summary>
    public SceneObject[] colliders = Array.Empty<SceneObject>();
    public int nCollider;
    public int cleanTimes;
    public bool waterCleaned;
    public int n, radarParts;

    public const float ComeSeconds = 10f;
    public const float WalkSeconds = 3f;
    /// <summary>Strokes that show nothing yet; each further stroke takes <see cref="StrokeFade"/> of the puddle.</summary>
    public const int FreeStrokes = 3;
    public const float StrokeFade = 0.05f;
    /// <summary>Below this much water the floor counts as dry.</summary>
    public const float CleanBelow = 0.02f;

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    protected override Stops FailureStops => Stops.None;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.Last;

    protected override void begin()
    {
        if (waters != null)
        {
            colliders = new SceneObject[waters.Transform.ChildCount];
            for (int i = 0; i < colliders.Length; i++) colliders[i] = waters.Transform.GetChild(i).SceneObject;
            if (colliders.Length != 2) DebugLog.Line($"The puddle has {colliders.Length} scrub zones instead of 2.");
        }
        StartRoutine(girlCome(), nameof(girlCome));
    }

    protected override void handle(string e)
    {
        if (e == "touchMe") touchMe();
    }

    // ---- scrubbing ----

    /// <summary>The mop touched scrub zone <paramref name="g"/>; two different zones in a row make one stroke.</summary>
    public void beCollided(SceneObject g)
    {
        // Once she is on her way, or slapping, the floor is what it is.
        if (Ending || Array.IndexOf(colliders, g) < 0) return;
        // Switched off until the other zone is reached, so lingering in one zone counts once.
        if (g.GetComponent<BoxCollider2D>() is not { Enabled: true } zone) return;
        zone.Enabled = false;
        nCollider++;
        if (nCollider < 2) return;
        foreach (var c in colliders) SetZone(c, true);
        nCollider = 0;
        cleanTimes++;
        if (cleanTimes <= FreeStrokes) return;

        sfx("mop");
        var sr = waters?.GetComponent<SpriteRenderer>();
        if (sr == null) return;
        float alpha = sr.Color.A - StrokeFade;
        if (alpha >= CleanBelow)
        {
            sr.Color = sr.Color.WithAlpha(alpha);
            return;
        }
        sr.Color = sr.Color.WithAlpha(0);
        cleaned();
    }

    static void SetZone(SceneObject zone, bool on)
    {
        if (zone.GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }

    void cleaned()
    {
        if (mop != null) removeItem(mop);
        if (__specialSp?.GetComponent<SpriteRenderer>() is { } drag) drag.Enabled = false;
        showHide(mopUnuse, true);
        waterCleaned = true;
        StopRoutine(nameof(girlCome));
        timeIsUp();
    }

    // ---- she comes ----

    IEnumerator girlCome()
    {
        yield return new WaitSeconds(ComeSeconds);
        timeIsUp();
    }

    void timeIsUp()
    {
        if (Ending) return;
        LockForEnding();
        if (mop != null)
        {
            mop.GetComponent<ItemInteractable>()?.fakeUp();
            mop.SetActive(false);
            // Put away in its bucket, so it leaves the bar too.
            removeItem(mop);
        }
        mopUnuse?.SetActive(true);
        showHide(mopUnuse, true);
        __specialSp?.SetActive(false);
        if (girlwalk == null || waters == null) return;
        girlwalk.GetComponent<FrameAnimator>()?.SetTrigger("walk");
        girlwalk.Transform.MoveX(waters.Transform.Position.X, WalkSeconds).WithEase(Ease.Linear).OnComplete(arrived);
    }

    void arrived()
    {
        showHide(girlwalk, false);
        if (waterCleaned)
        {
            showHide(girlback, true);
            after(1, () =>
            {
                showHide(girlback, false);
                showHide(girlpraise, true);
                win();
                sfx("en");
            });
            return;
        }
        showHide(girlslipdown, true);
        girlslipdown?.GetComponent<FrameAnimator>()?.SetTrigger("slip");
        sceneShake();
        fail();
        sfx("aiyo");
    }

    // ---- touching her ----

    void touchMe()
    {
        // She slaps instead of coming: the countdown must not send her walking behind the result.
        StopRoutine(nameof(girlCome));
        slap(girlslap1, girlslap2, girlwalk);
    }
}
