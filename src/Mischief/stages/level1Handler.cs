/*
 * Runs two flows that meet in the bubble: a one-second loop that picks which gift is wanted, and
 * named events that reach handle from outside. Events that move furniture reveal a hidden gift,
 * and a give event is judged against currentRequirement and the bubble's visibility at that
 * moment. A right gift is recorded in given and frees play again, until the third one leads to
 * wonOver. A wrong gift, the falling picture or a touch ends in a loss, the last two through a
 * timed scene. Steps that play an animation take the lock first, so nothing else starts in
 * between.
 */
using Mischief.Core;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 1: the girl keeps asking for her phone, lipstick or hair lace, hidden behind the furniture.
/// Give each one while she asks for it; a wrong gift, the picture on the wall or touching her loses.
/// </summary>
public sealed class level1Handler : StageScript
{
    public SceneObject? bubble;
    public SceneObject? cell, lip, lace;
    public SceneObject? tree1, pillow1, pillow2;
    public SceneObject? draw;
    public SceneObject? girlSearch, girlHappy, girlUnHappy;
    public SceneObject? girlSlap1, girlSlap2;
    public SceneObject? girlRun, girlBack, girlBackAngry;

    /// <summary>
    /// Indexed 0 phone, 1 lipstick, 2 hair lace, the same order as the bubble's child pictures and
    /// the argument of give. An entry turns true only for a gift handed over while it was asked
    /// for.
    /// </summary>
    public bool[] given = new bool[3];
    /// <summary>
    /// Index of the gift last asked for. It counts only while the bubble is active, so its starting
    /// 0 is not yet a request.
    /// </summary>
    public int currentRequirement;
    public int n;
    public bool meTouched, treeMoved, pillow1Moved, pillow2Moved, drawTouched;
    public bool giveCell, giveLip, giveLace;

    protected override string Music => "bgmusic1";

    protected override void begin() => StartRoutine(loop(), "loop");

    /// <summary>
    /// Ticks once a second and asks on ticks 0, 3, 6 and so on: the first request comes after one
    /// second, later ones three seconds apart.
    /// </summary>
    IEnumerator loop()
    {
        var second = new WaitSeconds(1);
        while (true)
        {
            yield return second;
            if (n % 3 == 0) newRequest();
            n++;
        }
    }

    void newRequest()
    {
        // With all three given, the draw below would never find a free index and would spin
        // forever, so this test must come first.
        if (Array.TrueForAll(given, g => g) || bubble == null) return;
        int r;
        // Draws again until it hits a gift not yet given. The same gift may come up twice running,
        // and a new draw replaces a request that is still showing.
        do r = GameRandom.Range(0, 3); while (given[r]);
        currentRequirement = r;
        // Clears all three pictures first, so that the one from the previous request does not stay
        // visible beside the new one.
        for (int i = 0; i < 3 && i < bubble.Transform.ChildCount; i++)
            if (bubble.Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>() is { } pic) pic.Color = new Color(1, 1, 1, 0);
        bubble.SetActive(true);
        bubble.Transform.LocalScale = Vector3.Zero;
        TableTween.ScaleTo(bubble, new Vector3(0.5f, 0.5f, 1), 0.3f);
        if (r < bubble.Transform.ChildCount && bubble.Transform.GetChild(r).SceneObject.GetComponent<SpriteRenderer>() is { } wanted)
            wanted.ColorTo(Color.White, 1f);
    }

    protected override void handle(string e)
    {
        switch (e)
        {
            case "moveTree" when !treeMoved:
                treeMoved = true;
                moveAside(tree1, lace, 0.5f);
                break;
            case "movePillow1" when !pillow1Moved:
                pillow1Moved = true;
                moveAside(pillow1, cell, 0.7f);
                break;
            case "movePillow2" when !pillow2Moved:
                pillow2Moved = true;
                moveAside(pillow2, lip, -0.4f);
                break;
            case "touchDraw" when !drawTouched:
                pictureFalls();
                break;
            case "touchMe" when !meTouched:
                touchMe();
                break;
            case "giveCell" when !giveCell:
                giveCell = true;
                give(0);
                break;
            case "giveLip" when !giveLip:
                giveLip = true;
                give(1);
                break;
            case "giveLace" when !giveLace:
                giveLace = true;
                give(2);
                break;
        }
    }

    /// <summary>
    /// Shows the hidden object before the slide, so it is uncovered as the furniture moves. The
    /// lock lasts the 0.4 seconds of the slide, and is released at once if there is nothing to
    /// slide.
    /// </summary>
    void moveAside(SceneObject? furniture, SceneObject? hidden, float dx)
    {
        Lock();
        hidden?.SetActive(true);
        if (furniture == null) { Unlock(); return; }
        furniture.Transform.MoveX(furniture.Transform.Position.X + dx, 0.4f).OnComplete(Unlock);
    }

    void give(int index)
    {
        Lock();
        // A hidden bubble means no request is open. After a right gift it stays hidden until the
        // next third tick, so even a gift she still needs loses if handed over in that gap.
        bool asking = bubble != null && bubble.ActiveSelf;
        if (!asking || index != currentRequirement)
        {
            sfx("wrong");
            sfx("sigh");
            girlSearch?.SetActive(false);
            girlUnHappy?.SetActive(true);
            bubble?.SetActive(false);
            fail();
            return;
        }
        given[index] = true;
        bubble?.SetActive(false);
        sfx("ding");
        if (Array.TrueForAll(given, g => g)) wonOver();
        else Unlock();
    }

    void wonOver()
    {
        Lock();
        // Stopped before the ending, so that no tick can touch the bubble again.
        StopRoutine("loop");
        bubble?.SetActive(false);
        girlSearch?.SetActive(false);
        girlHappy?.SetActive(true);
        heartFlourish();
        win();
        sfx("giveheart");
        sfx("wow");
    }

    void pictureFalls()
    {
        Lock();
        drawTouched = true;
        if (draw != null)
        {
            // The three moves run one after another, 0.3 + 0.2 + 0.3 seconds. With the second's
            // wait, the 0.7 second run and another second's wait, she stands there angry about 3.5
            // seconds after the touch.
            Tweens.Sequence()
                .Append(draw.Transform.ShakeRotation(0.3f, 30, vibrato: 100, randomness: 90, fadeOut: true))
                .Append(draw.Transform.RotateTo(new Vector3(0, 0, -5), 0.2f))
                .Append(draw.Transform.MoveY(-1, 0.3f).Relative())
                .WithTarget(draw)
                .OnComplete(() => StartRoutine(girlBlurCome(), nameof(girlBlurCome)));
        }
        GameManager.getInstance().stopBGMusic();
        sfx("break");
    }

    IEnumerator girlBlurCome()
    {
        yield return new WaitSeconds(1);
        if (girlRun == null || girlBackAngry == null) yield break;
        girlRun.SetActive(true);
        // The run ends at the X of the angry pose, so the poses swapped in afterwards appear where
        // she stopped.
        girlRun.Transform.MoveX(girlBackAngry.Transform.Position.X, 0.7f).WithEase(Ease.Linear).IgnoringTimeScale()
            .OnComplete(() =>
            {
                girlBack?.SetActive(true);
                girlRun.SetActive(false);
                StartRoutine(girlTurnBack(), nameof(girlTurnBack));
            });
    }

    IEnumerator girlTurnBack()
    {
        yield return new WaitSeconds(1);
        girlRun?.SetActive(false);
        girlBack?.SetActive(false);
        girlBackAngry?.SetActive(true);
        sfx("angrydoubt");
        fail();
    }

    void touchMe()
    {
        meTouched = true;
        girlSearch?.SetActive(false);
        // A tick during the slap could otherwise bring the bubble back, so the loop stops before
        // it is hidden.
        StopRoutine("loop");
        bubble?.SetActive(false);
        slapRoutine(girlSlap1, girlSlap2);
    }
}
