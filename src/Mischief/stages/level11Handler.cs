/*
 * Takes three spiders, by index 0 to 2, through one chain: PlayPath loops a spider on the wall,
 * killSpider drops it, crawl sends it to footpos, and smashSpider or reachedFoot ends it. A
 * spider's tween slot holds whichever motion is current, so killing that tween stops it at any
 * stage. The third squash calls win; the stamping after reachedFoot, the second plant, spraying
 * the girl and the slap lead to failure. Only the first ending started takes effect, so whichever
 * comes first decides the stage.
 */
using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 11: three spiders crawl on the wall while the girl cowers. Find the spray behind the first
/// plant, spray each spider off the wall and squash it on the floor before it reaches her foot. A
/// spider at her foot, spraying or touching her, or the second plant (a giant spider) loses.
/// </summary>
public sealed class level11Handler : StageScript
{
    const int Spiders = 3;

    public SceneObject? girlScareDown, girlscare, girltrample1, girltrample2, girlcallout, girlstandhappy, girlslap1, girlslap2;
    public SceneObject? spider1, spider2, spider3, spider4;
    public SceneObject? tree1, tree2;
    public SceneObject? Insecticide, insectAnim, smoke, insectSpray;
    public SceneObject? footpos;
    public SceneObject? bloodstain, bloodstains;

    public List<Vector3> locations1 = new(), locations2 = new(), locations3 = new();
    /// <summary>
    /// A value of -1 marks a spider crawling to her foot; OnFrame tests for nothing else.
    /// </summary>
    public int currentnode1, currentnode2, currentnode3;
    public TweenHandle tween1, tween2, tween3;
    public bool spider1OnGround, spider2OnGround, spider3OnGround;
    public bool spider1Touchable = true, spider2Touchable = true, spider3Touchable = true;
    public bool tree1Moved;
    public int nSmashed;
    public int nTrample;
    public float jumpTime, jumpHeight;

    // A squashed spider is done with: no fall or crawl of it may finish later.
    readonly bool[] squashed = new bool[Spiders];

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    /// <summary>
    /// Both endings stop the stage's timed routines altogether, where the base defaults stop only
    /// "loop" on failure and nothing on a win.
    /// </summary>
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.First;

    protected override void begin()
    {
        for (int i = 0; i < Spiders; i++)
        {
            var spider = Spider(i);
            if (spider == null) continue;
            var locations = Locations(i);
            SetTween(i, PlayPath(spider, SceneObject.Find("path" + (i + 1)), locations));
        }
    }

    // ---- the spiders, by index 0..2 ----

    SceneObject? Spider(int i) => i switch { 0 => spider1, 1 => spider2, _ => spider3 };
    List<Vector3> Locations(int i) => i switch { 0 => locations1, 1 => locations2, _ => locations3 };
    TweenHandle TweenOf(int i) => i switch { 0 => tween1, 1 => tween2, _ => tween3 };

    void SetTween(int i, TweenHandle t)
    {
        if (i == 0) tween1 = t; else if (i == 1) tween2 = t; else tween3 = t;
    }

    int Node(int i) => i switch { 0 => currentnode1, 1 => currentnode2, _ => currentnode3 };

    void SetNode(int i, int n)
    {
        if (i == 0) currentnode1 = n; else if (i == 1) currentnode2 = n; else currentnode3 = n;
    }

    bool OnGround(int i) => i switch { 0 => spider1OnGround, 1 => spider2OnGround, _ => spider3OnGround };

    void SetOnGround(int i, bool v)
    {
        if (i == 0) spider1OnGround = v; else if (i == 1) spider2OnGround = v; else spider3OnGround = v;
    }

    bool Touchable(int i) => i switch { 0 => spider1Touchable, 1 => spider2Touchable, _ => spider3Touchable };

    void SetTouchable(int i, bool v)
    {
        if (i == 0) spider1Touchable = v; else if (i == 1) spider2Touchable = v; else spider3Touchable = v;
    }

    /// <summary>
    /// Degrees from the positive X axis, counterclockwise: straight up gives 90, straight down -90,
    /// and two equal points 0.
    /// </summary>
    static float AngleOf(Vector3 from, Vector3 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;

    /// <summary>An endless loop through the path's way points at one unit a second, the spider facing its way.</summary>
    public TweenHandle PlayPath(SceneObject spider, SceneObject? path, List<Vector3> locations)
    {
        // The spider's own place goes in both first and last, which closes the loop. Two way
        // points give four locations, three segments and three angles.
        locations.Clear();
        locations.Add(spider.Transform.Position);
        if (path != null)
            for (int c = 0; c < path.Transform.ChildCount; c++) locations.Add(path.Transform.GetChild(c).Position);
        locations.Add(spider.Transform.Position);

        int segments = locations.Count - 1;
        var angles = new float[segments];
        for (int s = 0; s < segments; s++) angles[s] = AngleOf(locations[s], locations[s + 1]);
        spider.Transform.LocalAngle = angles[0];

        int segment = 0;
        var seq = Tweens.Sequence();
        for (int s = 0; s < segments; s++)
        {
            // The length doubles as the duration, so a segment of 2.5 units takes 2.5 s; Z is left
            // out of the measure.
            float length = Vector2.Distance(new Vector2(locations[s].X, locations[s].Y), new Vector2(locations[s + 1].X, locations[s + 1].Y));
            seq.Append(spider.Transform.MoveTo(locations[s + 1], length).WithEase(Ease.Linear));
            seq.AppendCall(() =>
            {
                // Runs after each segment and turns the spider for the next one. With three
                // segments the index goes 1, 2, 0, so the first angle is back in place when the
                // sequence repeats.
                segment = (segment + 1) % segments;
                spider.Transform.LocalAngle = angles[segment];
            });
        }
        return seq.WithLoops(-1);
    }

    protected override void OnFrame()
    {
        if (footpos == null) return;
        var foot = footpos.Transform.Position;
        // Keeps a crawling spider facing her foot as it moves; killSpider had turned it to -90 for
        // the fall.
        for (int i = 0; i < Spiders; i++)
            if (Node(i) == -1 && Spider(i) is { } s) s.Transform.LocalAngle = AngleOf(s.Transform.Position, foot);
    }

    // ---- events ----

    protected override void handle(string e)
    {
        switch (e)
        {
            case "killSpider1": killSpider(0); break;
            case "killSpider2": killSpider(1); break;
            case "killSpider3": killSpider(2); break;
            case "smashSpider1": smashSpider(0); break;
            case "smashSpider2": smashSpider(1); break;
            case "smashSpider3": smashSpider(2); break;
            case "moveTree1" when !tree1Moved: moveTree1(); break;
            case "moveTree2": moveTree2(); break;
            case "spraygirl": spraygirl(); break;
            case "touchMe":
                slap(girlslap1, girlslap2, girlScareDown);
                break;
        }
    }

    void showSpray(SceneObject target)
    {
        showHide(insectAnim, true);
        if (smoke != null)
        {
            showHide(smoke, true);
            smoke.GetComponent<FrameAnimator>()?.SetTrigger("smoke");
        }
        if (insectSpray != null) insectSpray.Transform.Position = target.Transform.Position;
        after(0.4f, () =>
        {
            showHide(insectAnim, false);
            showHide(smoke, false);
        });
    }

    void killSpider(int i)
    {
        var spider = Spider(i);
        // OnGround turns true only when the fall ends, so a falling spider can be sprayed again
        // and starts a new one-second fall from where it is. Once on the ground it can only be
        // squashed.
        if (spider == null || OnGround(i) || !Touchable(i) || squashed[i]) return;
        showSpray(spider);
        sfx("zi");
        spider.Transform.LocalAngle = -90;
        // The path loop, or the fall of an earlier spray: a spider falls once at a time.
        TweenOf(i).Kill();
        SetTween(i, spider.Transform.MoveY(-2, 1f).OnComplete(() => crawl(i, spider)));
    }

    void crawl(int i, SceneObject spider)
    {
        if (squashed[i] || footpos == null) return;
        var from = spider.Transform.Position;
        var to = footpos.Transform.Position;
        float distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        // From here on smashSpider accepts the spider. The distance is also the crawl's duration,
        // so 3 units leave the player 3 s.
        SetOnGround(i, true);
        SetTween(i, spider.Transform.MoveTo(to, distance).WithEase(Ease.Linear).OnComplete(() => reachedFoot(i, spider)));
        SetNode(i, -1);
    }

    void reachedFoot(int i, SceneObject spider)
    {
        // Once the stage is ending a spider at her foot changes nothing; while she stamps (before
        // the failure) another one joins in and the player may still act.
        if (squashed[i] || Ending) return;
        changeScenePos(0);
        showHide(girlScareDown, false);
        showHide(girlscare, false);
        showHide(girltrample1, true);
        showHide(spider, false);
        // A second spider arriving while she stamps joins the same stamping.
        StopRoutine(nameof(trampleSpide));
        // nTrample is not reset, so the stamping goes on from its count and a late arrival adds no
        // more than one short wait to it.
        StartRoutine(nameof(trampleSpide));
        if (bloodstains != null)
        {
            showHide(bloodstains, true);
            bloodstains.GetComponent<FrameAnimator>()?.SetTrigger("blood");
        }
        Lock();
        showHideUI(false);
        sfx("cai");
        sfx("aghh");
    }

    /// <summary>
    /// Swaps the two poses every 0.1 s: counts 0 to 8 give nine swaps, starting with girltrample2,
    /// and the tenth tick, at about 1 s, calls fail. The failure ending adds its own second, so the
    /// controller is called about 2 s after the first spider arrived.
    /// </summary>
    public IEnumerator trampleSpide()
    {
        var step = new WaitSeconds(0.1f);
        while (true)
        {
            yield return step;
            if (nTrample >= 9)
            {
                fail();
                showHide(girltrample1, false);
                showHide(girltrample2, false);
                showHide(girlscare, true);
                nTrample = 0;
                yield break;
            }
            bool odd = nTrample % 2 == 1;
            showHide(girltrample1, odd);
            showHide(girltrample2, !odd);
            nTrample++;
        }
    }

    void smashSpider(int i)
    {
        var spider = Spider(i);
        // Only a landed spider can be squashed, and the flag lets it count once; a repeated tap
        // would otherwise raise nSmashed and could win with a spider left.
        if (spider == null || !OnGround(i) || squashed[i]) return;
        squashed[i] = true;
        SetTouchable(i, false);
        if (spider.GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        SceneObject? stain = null;
        if (bloodstain != null)
        {
            // A copy is used so that each spider leaves its own stain and bloodstain remains as
            // the model for the next.
            stain = SceneObject.Clone(bloodstain, bloodstain.Transform.Parent);
            stain.Transform.Position = spider.Transform.Position;
            stain.SetActive(true);
        }
        spider.GetComponent<SpriteRenderer>()?.FadeTo(0, 0.3f);
        SceneObject.Destroy(spider.GetComponent<FrameAnimator>());
        sfx("cai");
        if (i == 0) sfx("cai");
        // Ends the crawl, so the squashed spider does not slide on to her foot while it fades.
        TweenOf(i).Kill();

        nSmashed++;
        if (nSmashed == Spiders)
        {
            Lock();
            // win waits a second before its steps, so the happy pose and "wow" below come before
            // the heart and the controller's call.
            win();
            // She may have been stamping on another spider: only the happy pose stays.
            foreach (var pose in new[] { girlScareDown, girlscare, girltrample1, girltrample2 })
                showHide(pose, false);
            showHide(girlstandhappy, true);
            sfx("wow");
        }

        // The stain stays for 0.3 s, fades for 1 s and is then destroyed, so copies do not pile up
        // in the scene.
        if (stain?.GetComponent<SpriteRenderer>() is { } sr)
            sr.FadeTo(0, 1f).WithDelay(0.3f).OnComplete(() => SceneObject.Destroy(stain));
    }

    void moveTree1()
    {
        tree1Moved = true;
        tree1?.Transform.MoveX(tree1.Transform.Position.X - 1, 1f);
        if (Insecticide?.GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
    }

    void moveTree2()
    {
        LockForEnding();
        if (tree2 != null)
        {
            tree2.Transform.Position += new Vector3(-1, -0.3f, 0);
            tree2.Transform.RotateTo(new Vector3(0, 0, 80), 1f).WithEase(Ease.OutBounce);
        }
        if (spider4 != null)
        {
            showHide(spider4, true);
            TableTween.ScaleTo(spider4, TableTween.Hash("scale", new Vector3(3, 3, 3), "time", 0.3f));
        }
        GameManager.getInstance().stopBGMusic();
        sfx("break");
        jumpTime = 0.3f;
        jumpHeight = 3;
        // jumpTime and jumpHeight have to be set before the routine starts, since it reads them on
        // each pass.
        StartRoutine(nameof(jump));
        if (spider4 != null) spider4.Transform.MoveTo(new Vector3(spider4.Transform.Position.X, 0, 0), 0.3f);
        Transform.Root.ShakePosition(0.5f, 0.5f, vibrato: 10, randomness: 90, snapping: false, fadeOut: true);
        fail();
    }

    /// <summary>
    /// The height follows half a sine wave: with 0.3 s and height 3 the spider is at 0 at the
    /// start, at 3 after 0.15 s and back near 0 at 0.3 s.
    /// </summary>
    public IEnumerator jump()
    {
        float t = 0;
        while (t <= jumpTime)
        {
            if (spider4 != null)
                spider4.Transform.LocalPosition = new Vector3(spider4.Transform.LocalPosition.X, MathF.Sin(t / jumpTime * MathF.PI) * jumpHeight, 0);
            t += Time.Delta;
            yield return null;
        }
        // Clearing the tweens has to come first, or the slow fall started on the next line would
        // be cleared too. The spiders' path loops end here as well.
        Tweens.KillAll();
        spider4?.Transform.MoveY(-10, 100f);
    }

    void spraygirl()
    {
        // Stops path, fall or crawl alike, so no spider reaches her foot in the second before
        // fail.
        tween1.Kill();
        tween2.Kill();
        tween3.Kill();
        LockForEnding();
        if (girlScareDown != null) showSpray(girlScareDown);
        sfx("zi");
        sfx("ei");
        foreach (var pose in new[] { girlScareDown, girltrample1, girltrample2 })
            showHide(pose, false);
        showHide(girlscare, true);
        // Left running, the stamping would swap its poses back in and could call fail itself
        // before the second is up.
        StopRoutine(nameof(trampleSpide));
        // The call-out pose comes after 1 s and fail then waits its own second, so the controller
        // is called about 2 s after the spray.
        after(1f, () =>
        {
            showHide(girlscare, false);
            showHide(girlcallout, true);
            fail();
            sfx("angrydoubt");
        });
    }

    // The camera comes home with the lock kept: the stage is over, nothing may answer input.
    protected override void ExtraWinSteps() => changeScenePos(0, keepLock: true);
}
