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

    /// <summary>The man has set out on his walk (he does so once).</summary>
    public bool manSetOut;
    /// <summary>The coin can no longer be had, so the stage can no longer be won.</summary>
    public bool coinOutOfReach;

    readonly List<Collider2D> burstHits = new();
    // Made once, so a walker setting out on its timer allocates nothing.
    Action? loliLeaves, manLeaves;

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;
    protected override string WinHeart => "heart2";
    protected override HeartSound WinHeartSound => HeartSound.First;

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
        manSetOut = true;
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
        showHide(loliside, false);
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
        // Gone without the hair: nobody else has a coin to give.
        if (!gotCoin) coinOutOfReach = true;
        showHide(mansidebuld, false);
        showHide(manside, false);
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
        showHide(loliside, false);
        showHide(loliface, true);
        loliWalk?.Kill();
        loliUpDown?.Kill();
        sfx("doubt");
        after(1, () =>
        {
            showHide(loliside, true);
            showHide(loliface, false);
            loliWalkAnim();
            StopRoutine(nameof(manPassby));
            // He was still to come: now he never will, and the coin with him.
            if (!manSetOut && !gotCoin) coinOutOfReach = true;
        });
    }

    void giveManHair()
    {
        // The lock is held through the whole hand-over: a reaction started meanwhile would lose its
        // lock when the coin changes hands, and two endings could race.
        Lock();
        showHide(mansidebuld, false);
        showHide(manFace, true);
        manWalk?.Kill();
        manUpDown1?.Kill();
        manUpDown2?.Kill();
        showHideUI(false);
        after(2, () =>
        {
            showHide(manFace, false);
            showHide(mangive, true);
            sfx("hehehehe");
            after(1, () =>
            {
                handOver(coin);
                gotCoin = true;
                showHide(manside, true);
                showHide(mangive, false);
                manWalkAnim();
                Unlock();
                showHideUI(true);
                sfx("ding");
            });
        });
    }

    /// <summary>An item handed over by a character goes into the bar as if pressed, once, whoever holds the lock.</summary>
    void handOver(SceneObject? item)
    {
        if (item == null || ItemsInBar.Contains(item)) return;
        bool locked = InputLocked;
        InputLocked = false; // a press is refused while the lock is set
        item.GetComponent<ItemInteractable>()?.fakeClick();
        if (locked) Lock();
    }

    /// <summary>
    /// Once the coin is out of reach the stage is lost, and says so at once: as soon as no reaction holds
    /// the stage (a page turn, the bar's flash), she turns away cross and sighs, and the failure follows.
    /// A reaction already on its way to an ending of its own (the worker, the bursting bulb) keeps it.
    /// </summary>
    protected override void OnFrame()
    {
        if (!coinOutOfReach || gotCoin || Ending || InputLocked) return;
        LockForEnding();
        showHide(girlback, false);
        showHide(girlangryback, true);
        showHide(angrymark, true);
        sfx("sigh");
        fail();
    }

    // ---- the room ----

    void getHair()
    {
        showHide(portraitbuld, true);
        showHide(portrait, false);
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
        showHide(dooropen, true);
        workerStand?.SetActive(true);
        showHide(workerStand, true);
        sfx("kata");
        if (gotCoin) return;

        // Empty-handed: the worker goes in and mends the lamp himself.
        Lock();
        after(1, () =>
        {
            changeScenePos(1, keepLock: true);
            showHide(workerStand, false);
            showHide(workersideIdle, true);
            after(2, () =>
            {
                showHide(workersideIdle, false);
                showHide(workfix, true);
                sfx("screw");
                after(1, () =>
                {
                    showHide(brokenBulb, false);
                    bulbBad?.SetActive(false);
                    showHide(bulbfixedon, true);
                    if (workerStand != null && workershy != null) workerStand.Transform.Position = workershy.Transform.Position;
                    showHide(workfix, false);
                    showHide(workerStand, true);
                    after(1, () =>
                    {
                        showHide(bulbfixedon, false);
                        showHide(buldgood, true);
                        if (girlbacktouch?.GetComponent<SpriteRenderer>() is { } touch) touch.FlipX = true;
                        showHide(girlbacktouch, true);
                        showHide(girlback, false);
                        sfx("ding");
                        after(1, workerWinsHer);
                    });
                });
            });
        });
    }

    void workerWinsHer()
    {
        showHide(workerStand, false);
        showHide(workershy, true);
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
        showHide(workerStand, false);
        showHide(workergive1, true);
        showHideUI(false);
        sfx("kata");
        after(1, () =>
        {
            showHide(workergive2, true);
            showHide(workergive1, false);
            after(0.5f, () =>
            {
                sfx("ding");
                handOver(newgoodbulb);
                showHide(workerStand, true);
                showHide(workergive2, false);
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
        Lock();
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
                showHide(buldgood, true);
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
            showHide(girlback, false);
            showHide(girlangryback, true);
            showHide(angrymark, true);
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
        Lock();
        bulbBad?.SetActive(false);
        bulbfixedon?.SetActive(true);
        showHide(bulbfixedon, true);
        bulbOccupied = true;
        if (newgoodbulb != null) removeItem(newgoodbulb);
        after(1, () =>
        {
            showHide(bulbfixedon, false);
            showHide(buldgood, true);
            sfx("ding");
            after(1, () =>
            {
                showHide(girlback, false);
                showHide(girlstandhappy, true);
                win();
                sfx("wow");
            });
        });
    }
}
