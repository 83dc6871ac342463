/*
 * Drives the stage from named events, with a one-second loop that decides by chance whether the
 * cat is dreaming. That flag matters when the player is touched: outside a dream it wakes the cat.
 * The position of the pillow, kept in pillow1Moved, decides what giving the player leads to: a
 * win, or the cat's leap for the bra. The leap is shared between tweens, which carry the cat to
 * its target, and OnLateFrame, which shapes the arc and clears jumping when it lands; dropTheBra
 * waits for that before the loss. The other losing scenes take the lock and end in fail.
 */
using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Rendering;
namespace Mischief.Stages;

/// <summary>
/// Stage 2: the girl looks for her music player in a bedroom where a cat sleeps. Take it from the
/// locked drawer only while the cat dreams, and give it to her with the pillow back in place; waking
/// the cat, the bra under the pillow or touching her loses.
/// </summary>
public sealed class level2Handler : StageScript
{
    /// <summary>
    /// Slots 0 and 1 are opened by the closet events and slot 2 by the drawer event; closetOpen
    /// uses the same indexes.
    /// </summary>
    public SceneObject?[] closets = new SceneObject?[3];
    public SceneObject? pillow1, bra, key;
    public SceneObject? catSleep, catAwake, sleepBubble, sleepZZZ, catSmile, braDrop;
    public SceneObject? girlSearch, girlMusic, girlHappy, girlUnHappy;
    public SceneObject? girlSlap1, girlSlap2;
    public SceneObject? girlrun, girlBack, girlBackAngry;

    public bool dreaming;
    public int n;
    public bool[] closetOpen = new bool[3];
    public bool meTouched, pillow1Moved, keyGetted, jumping;
    public float jumpTime, jumpHeight;

    /// <summary>
    /// Seconds into the current leap, reset when it starts and advanced only in OnLateFrame.
    /// </summary>
    float jumpElapsed;

    protected override string Music => "bgmusic1";
    protected override Stops WinStops => Stops.Loop;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.Last;

    protected override void begin()
    {
        StartRoutine(loop(), "loop");
        // Swells the bubble to 1.2 times its own size and back, over and over, starting from the
        // scale it has in the scene.
        if (sleepBubble != null)
            TableTween.ScaleTo(sleepBubble, TableTween.Hash("scale", sleepBubble.Transform.LocalScale * 1.2f, "time", 1f, "looptype", "pingPong"));
    }

    IEnumerator loop()
    {
        var second = new WaitSeconds(1);
        while (true)
        {
            yield return second;
            if (n % 3 == 0)
            {
                // A coin toss on ticks 0, 3, 6 and so on. Two tosses may agree, so a dream can
                // outlast three seconds; before the first toss, one second in, the cat counts as
                // not dreaming.
                dreaming = GameRandom.Range(0, 2) == 1;
                sleepZZZ?.SetActive(dreaming);
            }
            n++;
        }
    }

    protected override void handle(string e)
    {
        switch (e)
        {
            case "touchCloset1": open(0); break;
            case "touchCloset2": open(1); break;
            case "openDrawer": open(2); break;
            case "touchCloset3": rattleLockedDoor(); break;
            case "movePillow1": movePillow(); break;
            case "getKey": keyGetted = true; break;
            // While the cat dreams, no case matches and the touch has no effect here.
            case "touchIpod" when !dreaming: wakeCat(); break;
            case "touchCat": wakeCat(); break;
            case "touchBra": girlComesBackAngry(); break;
            case "giveIpod": giveIpod(); break;
            case "touchMe" when !meTouched: touchMe(); break;
        }
    }

    void open(int index)
    {
        // Must run before the loop below, which hides every slot: afterwards an already open one
        // would look closed and sound again.
        if (closets[index] is { ActiveSelf: false }) sfx("openCloset");
        for (int i = 0; i < closets.Length; i++)
        {
            closets[i]?.SetActive(false);
            closetOpen[i] = false;
        }
        closets[index]?.SetActive(true);
        closetOpen[index] = true;
    }

    /// <summary>
    /// Toggles the pillow between its place and one unit to the right, for example X 2 to 3 and
    /// back to 2. Each move starts from the current position, so the lock must hold until the slide
    /// ends, or a second move would start halfway and leave the pillow off its place.
    /// </summary>
    void movePillow()
    {
        Lock();
        if (pillow1 == null) { Unlock(); return; }
        if (!pillow1Moved)
        {
            pillow1Moved = true;
            bra?.SetActive(true);
            // A key already taken must not turn up again when the pillow is moved once more.
            if (!keyGetted) key?.SetActive(true);
            pillow1.Transform.MoveX(pillow1.Transform.Position.X + 1, 0.4f).OnComplete(Unlock);
        }
        else
        {
            pillow1Moved = false;
            pillow1.Transform.MoveX(pillow1.Transform.Position.X - 1, 0.4f).OnComplete(() =>
            {
                Unlock();
                // Hidden only after the slide, so the bra and key stay in sight until the pillow
                // covers them.
                bra?.SetActive(false);
                key?.SetActive(false);
            });
        }
    }

    void rattleLockedDoor()
    {
        Lock();
        sfx("openfail");
        var wardrobe = closets[0]?.Transform.Parent;
        if (wardrobe == null) { wakeCat(); return; }
        // The cat wakes when the 0.3 second shake is over; with no wardrobe to shake, it wakes at
        // once.
        wardrobe.ShakeRotation(0.3f, 30, vibrato: 100, randomness: 90, fadeOut: true).OnComplete(wakeCat);
    }

    void wakeCat()
    {
        Lock();
        sfx("catunhappy");
        sceneShake();
        catSleep?.SetActive(false);
        catAwake?.SetActive(true);
        sleepBubble?.SetActive(false);
        sleepZZZ?.SetActive(false);
        // A later toss could show the sleeping cat's ZZZ again over the awake one, so the loop
        // ends here.
        StopRoutine("loop");
        fail();
    }

    /// <summary>
    /// Plays out in steps: a second's pause, a 0.4 second run, another second with her back turned,
    /// then the angry pose and the loss, about 2.4 seconds in all.
    /// </summary>
    void girlComesBackAngry()
    {
        Lock();
        girlSearch?.SetActive(false);
        after(1, () =>
        {
            if (girlrun == null || girlBackAngry == null) return;
            girlrun.SetActive(true);
            girlrun.Transform.MoveX(girlBackAngry.Transform.Position.X, 0.4f).WithEase(Ease.Linear).IgnoringTimeScale()
                .OnComplete(() =>
                {
                    girlrun.SetActive(false);
                    girlBack?.SetActive(true);
                    after(1, () =>
                    {
                        girlBack?.SetActive(false);
                        girlBackAngry.SetActive(true);
                        sfx("angrydoubt");
                        fail();
                    });
                });
        });
    }

    void giveIpod()
    {
        girlSearch?.SetActive(false);
        girlMusic?.SetActive(true);
        Lock();
        // The flag is read once, as the player is given, and the lock taken above keeps the pillow
        // from changing during the second that follows.
        if (!pillow1Moved)
        {
            after(1, () =>
            {
                girlMusic?.SetActive(false);
                girlHappy?.SetActive(true);
                sfx("wow");
                win();
            });
        }
        else
        {
            after(1, catLeapsForTheBra);
        }
    }

    void catLeapsForTheBra()
    {
        if (catSmile == null || braDrop == null) { fail(); return; }
        // The cat is awake now: the sleeper, its bubble and the bra it grabbed leave the bed.
        StopRoutine("loop");
        catSleep?.SetActive(false);
        sleepBubble?.SetActive(false);
        sleepZZZ?.SetActive(false);
        bra?.SetActive(false);
        catSmile.SetActive(true);
        sfx("cathappy");
        // Must match the 0.6 seconds of the glide below, so that the arc returns to zero height
        // just as the cat arrives.
        jumpTime = 0.6f;
        jumpHeight = 3;
        jumpElapsed = 0;
        // Set before dropTheBra starts, since that routine waits for it to turn false and would
        // otherwise go straight on.
        jumping = true;
        var target = braDrop.Transform.Position + new Vector3(0, 0.5f, 0);
        catSmile.Transform.MoveTo(target, 0.6f);
        // The arc's frame sinks with the leap, so the cat comes down where the glide ends, not in mid-air.
        catSmile.Transform.Parent?.MoveY(target.Y, jumpTime).WithEase(Ease.Linear);
        catSmile.GetComponent<FrameAnimator>()?.SetTrigger("leap");
        StartRoutine(dropTheBra(), nameof(dropTheBra));
    }

    // The arc runs after the tweens of the frame, so the glide only carries the cat sideways.
    protected override void OnLateFrame()
    {
        if (!jumping || catSmile == null) return;
        var p = catSmile.Transform.LocalPosition;
        // Half a sine wave over the leap: height 0 at the start, about 2.12 at 0.15 seconds, the
        // full 3 at 0.3 and 0 again at 0.6. It is a local height above the parent, which moves on
        // its own tween.
        catSmile.Transform.LocalPosition = new Vector3(p.X, MathF.Sin(jumpElapsed / jumpTime * MathF.PI) * jumpHeight, 0);
        jumpElapsed += Time.Delta;
        if (jumpElapsed > jumpTime)
        {
            // Releases dropTheBra. The last sine value may be slightly off zero, as frames do not
            // end exactly at jumpTime, so the height is then set to 0.
            jumping = false;
            // On its paws, where it landed.
            catSmile.Transform.LocalPosition = new Vector3(p.X, 0, 0);
            catSmile.GetComponent<FrameAnimator>()?.SetTrigger("land");
        }
    }

    IEnumerator dropTheBra()
    {
        yield return Wait.Until(() => !jumping);
        yield return new WaitSeconds(0.5f);
        // The first child of the smiling cat is taken as the bra in its mouth. It is hidden and
        // braDrop takes over its position, so the two look like one object falling; without such a
        // child, braDrop falls from where it already is.
        var inMouth = catSmile != null && catSmile.Transform.ChildCount > 0 ? catSmile.Transform.GetChild(0).SceneObject : null;
        inMouth?.SetActive(false);
        if (braDrop == null) { fail(); yield break; }
        // It falls from the cat's mouth.
        if (inMouth != null) braDrop.Transform.Position = inMouth.Transform.Position;
        braDrop.SetActive(true);
        braDrop.Transform.MoveY(braDrop.Transform.Position.Y - 0.8f, 0.3f).OnComplete(() =>
        {
            girlMusic?.SetActive(false);
            girlUnHappy?.SetActive(true);
            fail();
        });
    }

    void touchMe()
    {
        // The slap holds the lock itself: in its half second nothing else may start.
        Lock();
        meTouched = true;
        girlSearch?.SetActive(false);
        // Keeps the dream toss from running on during the slap.
        StopRoutine("loop");
        slapRoutine(girlSlap1, girlSlap2);
    }

    /// <summary>
    /// On the giveIpod path both changes are already made when win is called, so repeating them
    /// here leaves the picture as it is.
    /// </summary>
    protected override void ExtraWinSteps()
    {
        girlSearch?.SetActive(false);
        girlHappy?.SetActive(true);
    }
}
