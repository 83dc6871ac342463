using Mischief.Core;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 8: the girl is locked in the toilet without paper. Three quick knocks are the code that opens
/// the door a crack for the paper to go in; fewer make her fling it wide open and scream.
/// </summary>
public sealed class level8Handler : StageScript
{
    /// <summary>Seconds after the first knock in which the code must be complete.</summary>
    public const float KnockWindow = 0.5f;
    /// <summary>Knocks that make the code.</summary>
    public const int KnocksForCode = 3;

    public SceneObject? doorclose, doorOpenSmall, doorOpenBig;
    public SceneObject? tolietNormal, tolietAngry, aghh;
    public SceneObject? placedpaper, thankyou;
    public SceneObject? paperplace, closet;
    public SceneObject? paper;

    public int nKnock;
    public int n;

    protected override bool BindsByName => true;
    protected override Stops FailureStops => Stops.All;

    protected override void begin() => GameManager.getInstance().playMusic("bgmusic1", false);

    protected override void handle(string e)
    {
        switch (e)
        {
            case "knockDoor":
                knockDoor();
                break;
            // The paper only goes in through the crack: not through a closed door, nor one flung open.
            case "putPaper" when OpenACrack:
                putPaper();
                break;
        }
    }

    bool OpenACrack => doorOpenSmall?.GetComponent<SpriteRenderer>() is { Enabled: true };

    void knockDoor()
    {
        nKnock++;
        sfx("knock");
        if (nKnock == 1) after(KnockWindow, knockWindowEnds);
    }

    void knockWindowEnds()
    {
        if (nKnock < KnocksForCode) doorFliesOpen();
        else
        {
            if (doorclose != null) showHide(doorclose, false);
            if (doorOpenSmall != null) showHide(doorOpenSmall, true);
        }
        sfx("kata");
    }

    void doorFliesOpen()
    {
        Data.isLock = true;
        if (doorclose != null) showHide(doorclose, false);
        if (doorOpenBig != null) showHide(doorOpenBig, true);
        if (tolietNormal != null) showHide(tolietNormal, true);
        after(1, () =>
        {
            if (tolietNormal != null) showHide(tolietNormal, false);
            if (tolietAngry != null) showHide(tolietAngry, true);
            if (aghh != null)
            {
                showHide(aghh, true);
                aghh.Transform.ScaleTo(2f, 0.1f).WithLoops(6, LoopType.Yoyo);
            }
            sceneShake();
            sfx("shutdoor");
            sfx("aghh");
            fail();
        });
    }

    void putPaper()
    {
        if (placedpaper != null) showHide(placedpaper, true);
        // The roll is now in her hand at the door, not in the bar.
        if (paper != null) removeItem(paper);
        Data.isLock = true;
        after(1, () =>
        {
            if (placedpaper != null) showHide(placedpaper, false);
            if (doorOpenSmall != null) showHide(doorOpenSmall, false);
            if (doorclose != null) showHide(doorclose, true);
            if (thankyou != null) showHide(thankyou, true);
            sfx("thankyou");
            win();
            thankyou?.Transform.RotateTo(new Vector3(0, 0, 10), 0.3f).WithLoops(5, LoopType.Yoyo)
                .OnComplete(() => { if (thankyou != null) showHide(thankyou, false); });
        });
    }

    protected override void winSteps()
    {
        StopAllRoutines();
        Main?.gameWin(false);
    }
}
