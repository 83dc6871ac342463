using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 18: the girl plays with fire until it flares up and lights a row of eight small fires. Tell
/// her to get away first, then take the extinguisher and put every fire out in six sprays at most;
/// each spray puts out its fire and switches both neighbours. Touching a fire, taking the extinguisher
/// while she is still there or a seventh spray turns the screen to flames.
/// </summary>
public sealed class level18Handler : StageScript
{
    public SceneObject? girlplayfire, girlfallback, girlrun, girlback, girlrelease;
    /// <summary>The room's doorway: having got away, she runs on out through it, and back in from it.</summary>
    public SceneObject? doorway;
    public SceneObject? fireBig, fires, Extinguisher, smoke;

    public SceneObject[] fires_2 = Array.Empty<SceneObject>();

    /// <summary>The four starting rows, 1 = burning, fire 0 to fire 7.</summary>
    public int[,] puzzles =
    {
        { 1, 1, 0, 1, 0, 0, 1, 0 },
        { 0, 1, 0, 1, 1, 0, 1, 0 },
        { 0, 0, 1, 1, 0, 1, 0, 1 },
        { 1, 0, 1, 1, 1, 1, 1, 0 },
    };

    public int checkTime;
    public bool girlEscaped;
    public float tAlpha;
    public TweenHandle flashFire;
    /// <summary>The pattern drawn at the flare-up; −1 before it.</summary>
    public int pattern = -1;

    public const int MaxSprays = 6;
    public const string SprayPrefix = "fireIndex_";
    public const float SpraySeconds = 0.4f;
    public const float RunSeconds = 1f;
    public const float RunDistance = 3f;
    /// <summary>Where the spray cloud waits out of view.</summary>
    static readonly Vector3 SmokeParked = new(0, 1000, 0);

    TweenHandle flashFireY;
    FilterFire? filter;
    Camera? filterCamera;

    protected override bool BindsByName => true;
    protected override string Music => "bgcalmloop";
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;
    protected override string WinHeart => StageNames.Heart;

    protected override void begin()
    {
        if (fireBig != null)
        {
            var t = fireBig.Transform;
            flashFire = t.ScaleX(GameRandom.Range(1f, 1.5f), 1f).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo);
            flashFireY = t.ScaleY(GameRandom.Range(1f, 1.2f), 1f).WithLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void afterFirstFrame()
    {
        if (fires != null)
        {
            fires_2 = new SceneObject[fires.Transform.ChildCount];
            for (int i = 0; i < fires_2.Length; i++)
            {
                fires_2[i] = fires.Transform.GetChild(i).SceneObject;
                fires_2[i].SetActive(false);
            }
        }
        StartRoutine(dangerFire(), nameof(dangerFire));
        var item = Extinguisher?.GetComponent<ItemInteractable>();
        var receiver = Transform.Root.SceneObject;
        for (int i = 0; i < fires_2.Length; i++)
            item?.addTarget(fires_2[i], receiver, SprayPrefix + i, consumable: false);
    }

    // The fire filter follows tAlpha; the camera's filter is looked up once, not every frame.
    protected override void OnFrame()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        if (!ReferenceEquals(cam, filterCamera))
        {
            filterCamera = cam;
            filter = cam.GetComponent<FilterFire>();
        }
        if (filter != null) filter.Fade = tAlpha;
    }

    IEnumerator dangerFire()
    {
        yield return new WaitSeconds(1);
        if (fireBig != null) TableTween.ScaleTo(fireBig, TableTween.Hash("scale", 1.5f, "time", 0.1f));
        showHide(girlplayfire, false);
        showHide(girlfallback, true);
        pattern = GameRandom.Range(0, puzzles.GetLength(0));
        for (int i = 0; i < fires_2.Length; i++)
        {
            SetCollider(fires_2[i], false);
            fires_2[i].SetActive(puzzles[pattern, i] == 1);
        }
        sfx("fireexplode");
        sfx("osh");
        GameManager.getInstance().playMusic("bgtense", false);
    }

    protected override void handle(string e)
    {
        if (e.Length > SprayPrefix.Length && e.StartsWith("fireIndex", StringComparison.Ordinal))
        {
            if (int.TryParse(e.AsSpan(SprayPrefix.Length), out int i) && i >= 0 && i < fires_2.Length) spray(i);
            return;
        }
        switch (e)
        {
            case "tellLeave": tellLeave(); break;
            case "pickDis":
                if (girlEscaped) return;
                LockForEnding();
                // The camera shows her in the flames; the lock stays with the ending.
                changeScenePos(0, keepLock: true);
                burn();
                break;
            case "touchFire":
                LockForEnding();
                burn();
                break;
        }
    }

    // ---- she gets away ----

    void tellLeave()
    {
        if (girlfallback == null || girlrun == null) return;
        showHide(girlfallback, false);
        girlrun.Transform.Position = girlfallback.Transform.Position + new Vector3(0, 1, 0);
        showHide(girlrun, true);
        Lock();
        girlrun.Transform.MoveX(girlrun.Transform.Position.X - RunDistance, RunSeconds).WithEase(Ease.Linear).OnComplete(escaped);
    }

    void escaped()
    {
        Unlock();
        girlEscaped = true;
        foreach (var f in fires_2) SetCollider(f, true);
        runOut();
    }

    TweenHandle? runningOut;

    /// <summary>Out of harm's way she does not stop in mid-stride: she runs on through the doorway and is gone.</summary>
    void runOut()
    {
        if (girlrun == null || doorway == null || girlrun.GetComponent<SpriteRenderer>() is not { } sr) return;
        float to = doorway.Transform.Position.X, from = girlrun.Transform.Position.X;
        float seconds = MathF.Abs(from - to) * RunSeconds / RunDistance;
        runningOut = girlrun.Transform.MoveX(to, seconds).WithEase(Ease.Linear).OnComplete(() =>
        {
            runningOut = sr.FadeTo(0, 0.2f).OnComplete(() =>
            {
                showHide(girlrun, false);
                sr.Color = Color.White;
            });
        });
    }

    // ---- spraying ----

    void spray(int i)
    {
        var fire = fires_2[i];
        if (smoke != null)
        {
            smoke.Transform.Position = fire.Transform.Position + new Vector3(0, 0.3f, 0);
            smoke.GetComponent<FrameAnimator>()?.SetTrigger("smoke");
        }
        Lock();
        sfx("zi");
        after(SpraySeconds, () =>
        {
            Unlock();
            fire.SetActive(false);
            if (i > 0) Toggle(fires_2[i - 1]);
            if (i < fires_2.Length - 1) Toggle(fires_2[i + 1]);
            if (smoke != null) smoke.Transform.Position = SmokeParked;
            checkWin();
        });
    }

    static void Toggle(SceneObject fire) => fire.SetActive(!fire.ActiveSelf);

    /// <summary>After every spray: a seventh fails even if it puts out the last fire; otherwise no fire left wins.</summary>
    void checkWin()
    {
        checkTime++;
        if (checkTime > MaxSprays)
        {
            LockForEnding();
            burn();
            return;
        }
        foreach (var f in fires_2)
            if (f.ActiveSelf) return;
        LockForEnding();
        comeBack();
    }

    /// <summary>The fires still burning, in row order (1 = burning): for hints and tests.</summary>
    public int Burning(int i) => i >= 0 && i < fires_2.Length && fires_2[i].ActiveSelf ? 1 : 0;

    void comeBack()
    {
        if (girlrun == null || girlback == null) { win(); return; }
        // Back in from wherever she had got to (gone out of the doorway, or still on her way to it).
        runningOut?.Kill();
        var p = girlrun.Transform.Position;
        girlrun.Transform.Position = new Vector3(p.X, girlback.Transform.Position.Y, p.Z);
        showHide(girlrun, true);
        if (girlrun.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.FlipX = false;
            sr.Color = Color.White;
        }
        girlrun.Transform.MoveX(girlback.Transform.Position.X, RunSeconds).WithEase(Ease.Linear).OnComplete(() =>
        {
            showHide(girlback, true);
            showHide(girlrun, false);
            after(1, () =>
            {
                showHide(girlback, false);
                showHide(girlrelease, true);
                win();
                sfx("release");
            });
        });
    }

    // ---- endings ----

    /// <summary>Flames over the screen and the failure ending.</summary>
    void burn()
    {
        // The flare-up must not happen behind a failure that came first.
        StopRoutine(nameof(dangerFire));
        Tweens.To(() => tAlpha, v => tAlpha = v, 1f, 0.4f).WithEase(Ease.Linear);
        fail();
        sfx("dangfail");
    }

    static void SetCollider(SceneObject fire, bool on)
    {
        if (fire.GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }
}
