using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Physics;

namespace Mischief.Stages;

/// <summary>
/// Stage 14: the girl has a cold and sits coughing by an open window. Shut the window, move the box off
/// the warm sweat suit, dress her in it and hand her the hot-water bag before three seconds pass. The
/// sleepwear, the bikini, the bag with the window open, being too slow or touching her loses.
/// </summary>
public sealed class level14Handler : StageScript
{
    /// <summary>Game seconds the girl waits in the sweat suit for the hot-water bag.</summary>
    public const float BagCountdown = 3f;
    const string Countdown = "bagCountdown";
    /// <summary>The trigger zone where the box belongs.</summary>
    public const string BoxPlace = "boxplace";

    public SceneObject? girlCasualCough1, girlsleepcough1, girlsleepunhappy, girlbikini, girlbikinisurpise;
    public SceneObject? girlsweatcough, girlsweathappy, girlsweatunhappy;
    public SceneObject? girlslap1, girlslap2;
    public SceneObject? hotbagMask, hotbagPlaced;
    public SceneObject? windowclose, windowOpenL, windowopenR;
    public SceneObject? jeanspack;

    public bool isWindowClosed;

    // The clothes change once; the pose shown now (the slap takes its place).
    bool dressed;
    SceneObject? shownPose;

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.First;

    protected override void begin() => shownPose = girlCasualCough1;

    protected override void afterFirstFrame()
    {
        hotbagMask?.SetActive(false);
        if (jeanspack?.GetComponent<ItemInteractable>() is { } pack) pack.pickable = false;
    }

    /// <summary>The box reached its place: it stays there and the pack under it can be taken.</summary>
    public void beCollided(SceneObject g)
    {
        if (g.Name != "packupon") return;
        if (g.GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        if (g.GetComponent<DragMove>() is { } drag) drag.canDrag = false;
        // It settles on its spot rather than hanging where it first touched it.
        if (SceneObject.Find(BoxPlace) is { } place) g.Transform.MoveTo(place.Transform.Position, 0.2f);
        if (jeanspack?.GetComponent<ItemInteractable>() is { } pack) pack.pickable = true;
    }

    protected override void handle(string e)
    {
        switch (e)
        {
            case "touchMe": touchMe(); break;
            case "closeWindow": toggleWindow(); break;
            case "changeSleep" when !dressed: changeSleep(); break;
            case "changeBikini" when !dressed: changeBikini(); break;
            case "changeSweat" when !dressed: changeSweat(); break;
            case "giveHotBag": giveHotBag(); break;
        }
    }

    void toggleWindow()
    {
        bool close = !isWindowClosed;
        showHide(windowOpenL, !close);
        showHide(windowopenR, !close);
        showHide(windowclose, close);
        isWindowClosed = close;
        sfx("kata");
    }

    void changeSweat()
    {
        dressed = true;
        pose(girlCasualCough1, girlsweatcough);
        hotbagMask?.SetActive(true);
        StartRoutine(bagCountdown(), Countdown);
    }

    IEnumerator bagCountdown()
    {
        yield return new WaitSeconds(BagCountdown);
        Lock();
        pose(girlsweatcough, girlsweatunhappy);
        fail();
        sfx("sigh");
    }

    void giveHotBag()
    {
        Lock();
        // Once the bag is given, the wait for it is over, whichever way it goes.
        StopRoutine(Countdown);
        showHide(hotbagPlaced, true);
        if (isWindowClosed)
        {
            pose(girlsweatcough, girlsweathappy);
            sfx("giggle");
            win();
            return;
        }
        showHide(girlCasualCough1, false);
        showHide(girlsleepcough1, false);
        pose(girlsweatcough, girlsweatunhappy);
        sfx("sigh");
        fail();
    }

    void changeSleep()
    {
        dressed = true;
        Lock();
        hotbagMask?.SetActive(false);
        takeFromBar("sleepwear");
        pose(girlCasualCough1, girlsleepcough1);
        after(1, () =>
        {
            pose(girlsleepcough1, girlsleepunhappy);
            sfx("sigh");
            fail();
        });
    }

    void changeBikini()
    {
        dressed = true;
        Lock();
        hotbagMask?.SetActive(false);
        takeFromBar("bikini");
        pose(girlCasualCough1, girlbikini);
        after(1, () =>
        {
            pose(girlbikini, girlbikinisurpise);
            sfx("aghh");
            fail();
        });
    }

    void touchMe()
    {
        StopRoutine(Countdown);
        // The slap pose stands in for the pose she had, so she is never seen twice.
        slap(girlslap1, girlslap2, shownPose);
    }

    /// <summary>Swaps the girl's pose: <paramref name="from"/> hidden, <paramref name="to"/> shown.</summary>
    void pose(SceneObject? from, SceneObject? to)
    {
        showHide(from, false);
        showHide(to, true);
        shownPose = to;
    }

    /// <summary>The clothes stay in the bar until she puts them on (a drop she ignores keeps them).</summary>
    void takeFromBar(string item)
    {
        if (Data.itemPicked.Find(o => o.Name == item) is { } picked) removeItem(picked);
    }
}
