/*
 * Plays a timed feeding puzzle: event names reach handle, which picks a method that changes flags,
 * swaps sprites or ends the stage through win, fail or a slap. Alongside, begin starts the
 * wormComes routine, which sends the worm over the children of paths as one tween sequence, turned
 * from node to node by nodeReached and faceNode. Both strands meet at the window: its collider
 * goes off when the crawl starts, and isWindowOpen decides whether good food wins, how a touched
 * bird flies and whether the worm keeps its collider.
 */
using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 3: the girl's pet bird is hungry. Feed it the right food with the window shut; shaking the
/// tree outside drops the key of the window, and a worm crawls by after ten seconds. Wrong food, the
/// bird touched, food with the window open, the worm on the girl or touching her loses.
/// </summary>
public sealed class level3Handler : StageScript
{
    const float WormDelay = 10f;

    public SceneObject? bird, worm;
    public SceneObject?[] windows = new SceneObject?[4];
    public SceneObject? window;
    /// <summary>The padlock on the window's latch, drawn until the key opens it.</summary>
    public SceneObject? padlock;
    public SceneObject? girlNormal, girlSearch, girlBack, girlBackAngry, girlScare, girlHappy;
    public SceneObject? girlSlap1, girlSlap2;
    public SceneObject? tree, key;
    public SceneObject? girlUnHappy, heart;
    public SceneObject? paths;
    public FrameAnimator? birdAnim;

    /// <summary>
    /// windowUnlock comes from the unlockWindow event and gates touchWindow, which flips
    /// isWindowOpen. girlWorm and touchMe share meTouched, so the first of the two to run plays its
    /// losing scene and the other then stops short.
    /// </summary>
    public bool isWindowOpen, windowUnlock, meTouched;
    public int nShake, currentNode, n;

    protected override string Music => "bgmusic1";
    protected override Stops WinStops => Stops.Loop;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.Last;

    protected override void begin()
    {
        birdAnim = bird?.GetComponent<FrameAnimator>();
        paths = SceneObject.Find("paths");
        // Registered under the method's own name because EndingBegins stops it by that name; the
        // two must stay the same.
        StartRoutine(wormComes(), nameof(wormComes));
    }

    // Once the stage is ending a worm still to come stays away.
    protected override void EndingBegins() => StopRoutine(nameof(wormComes));

    // ---- the worm ----

    IEnumerator wormComes()
    {
        // Stopping the routine during this wait keeps the worm hidden. Once the sequence below has
        // been launched, the crawl is a tween and no longer depends on the routine.
        yield return new WaitSeconds(WormDelay);
        if (worm == null || paths == null) yield break;
        worm.SetActive(true);
        currentNode = 0;
        var from = worm.Transform.Position;
        var way = Tweens.Sequence().WithTarget(worm);
        foreach (var node in paths.Transform.Children)
        {
            // Node positions are read while the sequence is being built, so moving a node later
            // does not bend the way.
            var to = node.Position;
            way.Append(worm.Transform.MoveTo(to, Vector3.Distance(from, to)).WithEase(Ease.Linear));
            way.AppendCall(nodeReached);
        }
        way.OnComplete(wormArrived);
        // nodeReached first runs at the end of the first leg, so the heading for that leg has to
        // be set here.
        faceNode(0);

        setCollider(window, false);
        // The window is tested once, as the crawl starts: if it is shut, the worm loses its
        // collider too, and nothing in this class switches that one on again.
        if (!isWindowOpen) setCollider(worm, false);
    }

    void nodeReached()
    {
        // Counts finished legs, so the new value is the index of the next node. With three nodes
        // the calls give 1, 2 and 3; the first two turn the worm, and 3 equals ChildCount, so the
        // heading stays.
        currentNode++;
        if (paths != null && currentNode < paths.Transform.ChildCount) faceNode(currentNode);
    }

    /// <summary>The worm turns to the way point it heads for.</summary>
    void faceNode(int index)
    {
        if (worm == null || paths == null || index >= paths.Transform.ChildCount) return;
        var d = paths.Transform.GetChild(index).Position - worm.Transform.Position;
        // Closer than 0.0001 units (squared, 1e-8) there is no usable direction, so the worm keeps
        // the angle it has.
        if (d.LengthSquared() < 1e-8f) return;
        // Atan2 gives radians and EulerAngles takes degrees: a node straight above, d = (0, 1),
        // gives 90, and one straight to the left gives 180.
        worm.Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * (180f / MathF.PI));
    }

    /// <summary>
    /// The worm is at the end of its way. This is the scene's own event, not the player's, so it gives
    /// the window back whatever holds the input lock at that moment.
    /// </summary>
    public void wormArrived()
    {
        worm?.SetActive(false);
        setCollider(window, true);
    }

    static void setCollider(SceneObject? obj, bool on)
    {
        // A missing object, or one without a box collider, is passed over silently, so callers
        // need no null checks.
        if (obj?.GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }

    // ---- events ----

    protected override void handle(string e)
    {
        switch (e)
        {
            // The guard admits counts 0 to 4, that is five shakes; a later touch matches no case
            // and does nothing.
            case "touchTree" when nShake <= 4: shakeTree(); break;
            case "unlockWindow":
                windowUnlock = true;
                showHide(padlock, false);
                sfx("unlock");
                break;
            case "touchWindow": touchWindow(); break;
            case "wormPicked":
            case "wormArrive":
                // These events restore the window's collider, as wormArrived does at the end of
                // the crawl; without one of the three it would stay off.
                setCollider(window, true);
                break;
            case "feedGood": feedGood(); break;
            case "feedbad": feedBad(); break;
            case "touchBird": touchBird(); break;
            case "girlWorm": girlWorm(); break;
            case "touchMe": touchMe(); break;
        }
    }

    void shakeTree()
    {
        Lock();
        // The unlock hangs on the end of the shake, so without a tree it must come at once or
        // input would stay locked.
        if (tree != null) tree.Transform.ShakeRotation(0.3f, 10, vibrato: 100, randomness: 90, fadeOut: true).OnComplete(Unlock);
        else Unlock();
        // The old count is compared and then raised: shakes one to four see 0 to 3, the fifth sees
        // 4 and releases the key with a sideways push.
        if (nShake++ == 4)
        {
            Lock();
            key?.SetActive(true);
            key?.GetComponent<Body2D>()?.AddForce(new Vector2(120, 0));
            after(0.5f, () => sfx("coindrop"));
        }
        sfx("grass");
    }

    void touchWindow()
    {
        if (!windowUnlock)
        {
            sfx("openfail");
            return;
        }
        bool open = !isWindowOpen;
        // Entries 2 and 3 make up the open window, 0 and 1 the shut one; the pairs are switched
        // oppositely so that they never show together.
        windows[2]?.SetActive(open);
        windows[3]?.SetActive(open);
        windows[0]?.SetActive(!open);
        windows[1]?.SetActive(!open);
        isWindowOpen = open;
        sfx("kata");
    }

    void feedGood()
    {
        Lock();
        birdAnim?.SetTrigger("eat");
        // Even the right food loses with the window open: the bird eats for two seconds and then
        // birdEscape ends in fail. Returning here keeps win from running.
        if (isWindowOpen)
        {
            after(2, birdEscape);
            return;
        }
        win();
        girlNormal?.SetActive(false);
        girlSearch?.SetActive(false);
        girlHappy?.SetActive(true);
        sfx("wow");
    }

    void feedBad()
    {
        Lock();
        birdAnim?.SetTrigger("no");
        fail();
        sfx("wrong");
    }

    void touchBird()
    {
        Lock();
        if (isWindowOpen)
        {
            birdEscape();
            return;
        }
        // Without the bird or the girl there is nothing to animate, so the loss comes at once
        // instead of from the sequence.
        if (bird == null || girlNormal == null) { fail(); return; }
        birdAnim?.SetTrigger("fly");
        sfx("wing");
        sfx("ei");
        var sprite = bird.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.FlipX = true;
        // Both targets are fixed before the flight. With the girl at x = 2, the bird flies to 2.5,
        // where she is startled, and then on to 7.
        float atGirl = girlNormal.Transform.Position.X + 0.5f, past = girlNormal.Transform.Position.X + 5;
        Tweens.Sequence()
            .Append(bird.Transform.MoveY(bird.Transform.Position.Y + 0.4f, 0.3f))
            .Append(bird.Transform.MoveX(atGirl, 0.3f))
            .AppendCall(() =>
            {
                if (sprite != null) sprite.FlipX = false;
                girlNormal.SetActive(false);
                girlScare?.SetActive(true);
                // Called when the bird reaches her, 0.6 s in, ahead of the last two-second leg
                // past her.
                fail();
            })
            .Append(bird.Transform.MoveX(past, 2f))
            .WithTarget(bird);
    }

    void birdEscape()
    {
        // Reached from feedGood and touchBird, which have both locked input already; failing at
        // once still brings the stage to an end when the flight cannot be built.
        if (bird == null || window == null) { fail(); return; }
        birdAnim?.SetTrigger("fly");
        if (bird.GetComponent<SpriteRenderer>() is { } sprite) sprite.FlipX = true;
        sfx("wing");
        Tweens.Sequence()
            .Append(bird.Transform.MoveTo(window.Transform.Position + new Vector3(0.2f, 0.2f, 0), 1f))
            .AppendCall(() =>
            {
                girlNormal?.SetActive(false);
                girlBack?.SetActive(true);
            })
            .WithTarget(bird)
            .OnComplete(() =>
            {
                bird.SetActive(false);
                girlBack?.SetActive(false);
                girlNormal?.SetActive(false);
                girlBackAngry?.SetActive(true);
                sfx("angrydoubt");
                fail();
            });
        TableTween.ScaleTo(bird, TableTween.Hash("scale", Vector3.One, "time", 0.1f));
    }

    void girlWorm()
    {
        Lock();
        if (meTouched) return;
        meTouched = true;
        girlScare?.SetActive(true);
        girlSearch?.SetActive(false);
        girlNormal?.SetActive(false);
        StopRoutine("loop");
        fail();
        sfx("ah");
    }

    void touchMe()
    {
        Lock();
        if (meTouched) return;
        meTouched = true;
        girlNormal?.SetActive(false);
        StopRoutine("loop");
        slapRoutine(girlSlap1, girlSlap2);
    }

}
