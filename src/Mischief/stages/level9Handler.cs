using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 9: the girl waits under a lamp with a broken bulb, and a repair man waits behind the door to
/// charm her by mending it. Earn a coin from the bald passer-by with the portrait's hair, buy the new
/// bulb from the worker with it, and put it in yourself: she turns round, pleased with you. The faulty
/// bulb from the closet bursts, opening the door empty-handed lets the worker win her, touching her
/// earns a slap.
/// </summary>
public sealed class level9Handler : StageScript
{
    /// <summary>Game seconds from the start until the little girl and the bald man set out.</summary>
    public const float LoliSetsOut = 8f, ManSetsOut = 15f;
    /// <summary>Flicker steps of the faulty bulb before it bursts, and the time between them.</summary>
    public const int BlinksBeforeBurst = 20;
    public const float BlinkStep = 0.1f;

    public SceneObject? girlback, girlstandhappy, girlangryback, girlbacktouch, girlslap1, girlslap2, angrymark;
    public SceneObject? workerStand, workergive1, workergive2, workersideIdle, workfix, workershy;
    public SceneObject? dooropen;
    public SceneObject? portrait, portraitbuld;
    public SceneObject? closet1;
    public SceneObject? brokenBulb, bulbbroken, newgoodbulb;
    public SceneObject? bulbBad, bulbfixedon, buldgood;
    public SceneObject? crisp;
    public SceneObject? coin;
    public SceneObject? loliContainer, loliside, loliface;
    public SceneObject? manContainer, mansidebuld, manside, manFace, mangive;
    public SceneObject? heart;

    public bool gotCoin;
    public bool doorOpened;
    public bool bulbOccupied = true;
    public int nBlink;
    public float radius = 5;
    public TweenHandle? loliWalk, loliUpDown, manWalk, manUpDown1, manUpDown2;

    readonly List<Collider2D> burstHits = new();
    // Made once, so a walker setting out on its timer allocates nothing.
    Action? loliLeaves, manLeaves;

    protected override bool BindsByName => true;
    protected override Stops FailureStops => Stops.All;

    protected override void begin()
    {
        // The head-up display shows a coin picture of the same name; the coin the man hands over is ours.
        coin = Transform.FindDeep("coin")?.SceneObject ?? coin;
        crisp?.SetActive(false);
        bulbBad?.SetActive(false);
        workerStand?.SetActive(false);
        loliLeaves = loliLeft;
        manLeaves = manLeft;
        StartRoutine(nameof(loliPassby));
        StartRoutine(nameof(manPassby));
        GameManager.getInstance().playMusic("bgmusic1", false);
    }

    protected override void handle(string e)
    {
        switch (e)
        {
            case "touchMe": slap(girlslap1, girlslap2, currentPose: null); break;
            case "getHair": getHair(); break;
            case "giveLoliHair": giveLoliHair(); break;
            case "giveManHair": giveManHair(); break;
            case "openCloset": openCloset(); break;
            case "openDoor": openDoor(); break;
            case "giveMoney" when doorOpened: giveMoney(); break;
            case "getBrokenBulb": bulbOccupied = false; break;
            case "setBrokenBulb" when !bulbOccupied: setBrokenBulb(); break;
            case "setBadBulb" when !bulbOccupied: setBadBulb(); break;
            case "setGoodBulb" when !bulbOccupied: setGoodBulb(); break;
        }
    }

    // ---- the passers-by ----

    public IEnumerator loliPassby()
    {
        yield return new WaitSeconds(LoliSetsOut);
        loliWalkAnim();
    }

    public IEnumerator manPassby()
    {
        yield return new WaitSeconds(ManSetsOut);
        manWalkAnim();
    }

    void loliWalkAnim()
    {
        // A walk resumed twice must not leave the first one's tweens running.
        loliWalk?.Kill();
        loliUpDown?.Kill();
        loliWalk = walk(loliContainer, loliLeaves ??= loliLeft);
        loliUpDown = bob(loliside);
    }

    /// <summary>A walker who has left can no longer be given anything.</summary>
    void loliLeft()
    {
        hide(loliside);
        loliWalk?.Kill();
        loliUpDown?.Kill();
        loliContainer?.SetActive(false);
    }

    void manWalkAnim()
    {
        manWalk?.Kill();
        manUpDown1?.Kill();
        manUpDown2?.Kill();
        manWalk = walk(manContainer, manLeaves ??= manLeft);
        manUpDown1 = bob(mansidebuld);
        manUpDown2 = bob(manside);
    }

    void manLeft()
    {
        hide(mansidebuld);
        hide(manside);
        manWalk?.Kill();
        manUpDown1?.Kill();
        manUpDown2?.Kill();
        manContainer?.SetActive(false);
    }

    /// <summary>The holder walks to just short of the closet at one unit a second.</summary>
    TweenHandle? walk(SceneObject? holder, Action arrived)
    {
        if (holder == null || closet1 == null) return null;
        float target = closet1.Transform.Position.X - 1;
        float seconds = MathF.Abs(target - holder.Transform.Position.X);
        return holder.Transform.MoveX(target, seconds).WithEase(Ease.Linear).OnComplete(arrived);
    }

    static TweenHandle? bob(SceneObject? side)
    {
        if (side == null) return null;
        return side.Transform.MoveY(side.Transform.Position.Y + 0.1f, 0.3f).WithLoops(-1, LoopType.Yoyo);
    }

    void giveLoliHair()
    {
        hide(loliside);
        show(loliface);
        loliWalk?.Kill();
        loliUpDown?.Kill();
        sfx("doubt");
        after(1, () =>
        {
            show(loliside);
            hide(loliface);
            loliWalkAnim();
            StopRoutine(nameof(manPassby));
        });
    }

    void giveManHair()
    {
        // The lock is held through the whole hand-over: a reaction started meanwhile would lose its
        // lock when the coin changes hands, and two endings could race.
        Data.isLock = true;
        hide(mansidebuld);
        show(manFace);
        manWalk?.Kill();
        manUpDown1?.Kill();
        manUpDown2?.Kill();
        showHideUI(false);
        after(2, () =>
        {
            hide(manFace);
            show(mangive);
            sfx("hehehehe");
            after(1, () =>
            {
                handOver(coin);
                gotCoin = true;
                show(manside);
                hide(mangive);
                manWalkAnim();
                Data.isLock = false;
                showHideUI(true);
                sfx("ding");
            });
        });
    }

    /// <summary>An item handed over by a character goes into the bar as if pressed, once.</summary>
    void handOver(SceneObject? item)
    {
        if (item == null || Data.itemPicked.Contains(item)) return;
        bool locked = Data.isLock;
        Data.isLock = false; // a press is refused while the lock is set
        item.GetComponent<ItemInteractable>()?.fakeClick();
        Data.isLock = locked || Data.isLock;
    }

    // ---- the room ----

    void getHair()
    {
        show(portraitbuld);
        hide(portrait);
    }

    void openCloset()
    {
        if (closet1 == null) return;
        if (!closet1.ActiveSelf) sfx("openCloset");
        closet1.SetActive(true);
    }

    void openDoor()
    {
        doorOpened = true;
        show(dooropen);
        workerStand?.SetActive(true);
        show(workerStand);
        sfx("kata");
        if (gotCoin) return;

        // Empty-handed: the worker goes in and mends the lamp himself.
        Data.isLock = true;
        after(1, () =>
        {
            changeScenePos(1, keepLock: true);
            hide(workerStand);
            show(workersideIdle);
            after(2, () =>
            {
                hide(workersideIdle);
                show(workfix);
                sfx("screw");
                after(1, () =>
                {
                    hide(brokenBulb);
                    bulbBad?.SetActive(false);
                    show(bulbfixedon);
                    if (workerStand != null && workershy != null) workerStand.Transform.Position = workershy.Transform.Position;
                    hide(workfix);
                    show(workerStand);
                    after(1, () =>
                    {
                        hide(bulbfixedon);
                        show(buldgood);
                        if (girlbacktouch?.GetComponent<SpriteRenderer>() is { } touch) touch.FlipX = true;
                        show(girlbacktouch);
                        hide(girlback);
                        sfx("ding");
                        after(1, workerWinsHer);
                    });
                });
            });
        });
    }

    void workerWinsHer()
    {
        hide(workerStand);
        show(workershy);
        sfx("boysmile");
        sfx("wow");
        var love = SceneObject.Find(StageNames.Heart) ?? heart;
        if (love?.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.Enabled = true;
            TableTween.ScaleTo(love, TableTween.Hash("scale", 10f, "time", 1f));
            sr.FadeTo(0, 2f);
        }
        fail();
    }

    void giveMoney()
    {
        hide(workerStand);
        show(workergive1);
        showHideUI(false);
        sfx("kata");
        after(1, () =>
        {
            show(workergive2);
            hide(workergive1);
            after(0.5f, () =>
            {
                sfx("ding");
                handOver(newgoodbulb);
                show(workerStand);
                hide(workergive2);
                showHideUI(true);
            });
        });
    }

    // ---- the lamp ----

    void setBrokenBulb()
    {
        brokenBulb?.SetActive(true);
        if (brokenBulb != null) removeItem(brokenBulb);
        bulbOccupied = true;
    }

    void setBadBulb()
    {
        Data.isLock = true;
        bulbBad?.SetActive(true);
        bulbOccupied = true;
        if (bulbbroken != null) removeItem(bulbbroken);
        after(2, () => StartRoutine(nameof(blink)));
    }

    /// <summary>The faulty bulb flickers, then bursts.</summary>
    public IEnumerator blink()
    {
        var step = new WaitSeconds(BlinkStep);
        while (true)
        {
            yield return step;
            if (buldgood != null)
            {
                show(buldgood);
                buldgood.SetActive(!buldgood.ActiveSelf);
            }
            nBlink++;
            if (nBlink >= BlinksBeforeBurst) break;
        }
        burst();
    }

    void burst()
    {
        buldgood?.SetActive(false);
        bulbBad?.SetActive(true);
        bulbBad?.SetActive(false);
        crisp?.SetActive(true);
        explode();
        sceneShake();
        GameManager.getInstance().stopBGMusic();
        sfx("break");
        after(1, () =>
        {
            hide(girlback);
            show(girlangryback);
            show(angrymark);
            fail();
            sfx("angrydoubt");
        });
    }

    /// <summary>Every body near the burst is flung a random way.</summary>
    void explode()
    {
        if (crisp == null) return;
        var centre = new Vector2(crisp.Transform.Position.X, crisp.Transform.Position.Y);
        PhysicsQueries.CollidersInCircle(centre, radius, burstHits);
        foreach (var c in burstHits)
            if (c.SceneObject.GetComponent<Body2D>() is { } body)
                body.AddForceAt(new Vector2(GameRandom.Range(-500, 500), GameRandom.Range(-500, 500)), centre);
        burstHits.Clear();
    }

    void setGoodBulb()
    {
        Data.isLock = true;
        bulbBad?.SetActive(false);
        bulbfixedon?.SetActive(true);
        show(bulbfixedon);
        bulbOccupied = true;
        if (newgoodbulb != null) removeItem(newgoodbulb);
        after(1, () =>
        {
            hide(bulbfixedon);
            show(buldgood);
            sfx("ding");
            after(1, () =>
            {
                hide(girlback);
                show(girlstandhappy);
                win();
                sfx("wow");
            });
        });
    }

    protected override void winSteps()
    {
        StopAllRoutines();
        sfx("giveheart");
        heartFlourish("heart2");
        Main?.gameWin(false);
    }

    void show(SceneObject? g) { if (g != null) showHide(g, true); }
    void hide(SceneObject? g) { if (g != null) showHide(g, false); }
}
