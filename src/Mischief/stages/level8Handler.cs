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
    protected override string Music => "bgmusic1";
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;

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
            showHide(doorclose, false);
            showHide(doorOpenSmall, true);
        }
        sfx("kata");
    }

    void doorFliesOpen()
    {
        Lock();
        showHide(doorclose, false);
        showHide(doorOpenBig, true);
        showHide(tolietNormal, true);
        after(1, () =>
        {
            showHide(tolietNormal, false);
            showHide(tolietAngry, true);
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
        showHide(placedpaper, true);
        // The roll is now in her hand at the door, not in the bar.
        if (paper != null) removeItem(paper);
        Lock();
        after(1, () =>
        {
            showHide(placedpaper, false);
            showHide(doorOpenSmall, false);
            showHide(doorclose, true);
            showHide(thankyou, true);
            sfx("thankyou");
            win();
            thankyou?.Transform.RotateTo(new Vector3(0, 0, 10), 0.3f).WithLoops(5, LoopType.Yoyo)
                .OnComplete(() => showHide(thankyou, false));
        });
    }
}
