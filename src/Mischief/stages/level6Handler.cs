using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 6: the girl is sweet-talking the neighbour boy on the phone, and in 30 seconds she goes to
/// open the door to him. Gather the jammer's three parts, push the box up beside her and drop the
/// jammer into it: the call breaks up and she is left staring at her phone. Touching her loses.
/// </summary>
public sealed class level6Handler : StageScript
{
    public SceneObject? girlTalkPhone, girlCheckPhone, girlNoway, girlwalk, girlbacktouch;
    public SceneObject? girlslap1, girlslap2;
    public SceneObject? boyphoneHappy, boyphoneDoubt, boyphoneAnger, boyflower;
    public SceneObject? doorOpen, closet, radarInBox, radarComplete;
    public SceneObject? table;
    /// <summary>The box the jammer goes into; it takes the jammer once it stands beside her.</summary>
    public SceneObject? boxClose;

    public int radarParts;
    public bool _boxPlaced;
    public int n;

    public const float CallSeconds = 30f;
    public const float WalkSpeed = 3f;
    /// <summary>How far left of her phone-checking spot she stands while still on the phone.</summary>
    const float BesideBox = 0.2f;
    const int DoorPage = 3;
    static readonly string[] PartNames = { "radarpart1", "radarpart2", "radarpart3" };

    /// <summary>The call ran out and she is on her way to the door (walkthroughs look at it).</summary>
    bool callOver { get; set; }

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    protected override Stops FailureStops => Stops.None;

    protected override void begin() => StartRoutine(phoneOver(), nameof(phoneOver));

    protected override void handle(string e)
    {
        switch (e)
        {
            case "getUp":
            case "getMiddle":
                partCollected();
                break;
            case "getBottom":
                partCollected();
                shutDoor();
                break;
            case "openDoor":
                open(doorOpen, "kata");
                break;
            case "openCloset":
                open(closet, "openCloset");
                break;
            case "putRadar":
                StartRoutine(putRadar(), nameof(putRadar));
                break;
            case "touchMe":
                touchMe();
                break;
        }
    }

    void open(SceneObject? g, string sound)
    {
        if (g == null || g.ActiveSelf) return;
        g.SetActive(true);
        sfx(sound);
    }

    /// <summary>The bottom part lay behind the door: taking it shuts the door for good.</summary>
    void shutDoor()
    {
        if (doorOpen == null) return;
        if (doorOpen.Transform.Parent?.SceneObject.GetComponent<Stagehand.Physics.BoxCollider2D>() is { } box) box.Enabled = false;
        doorOpen.SetActive(false);
        sfx("kata");
    }

    // ---- the jammer ----

    void partCollected()
    {
        radarParts++;
        if (radarParts != 3) return;
        Lock();
        after(0.1f, () =>
        {
            Data.itemPicked.RemoveAll(o => Array.IndexOf(PartNames, o.Name) >= 0);
            SceneObject.Find(StageNames.ItemBar)?.GetComponent<UIItemBar>()?.refreshUI();
            after(0.1f, () =>
            {
                // Once the stage is ending the jammer is no longer handed over.
                if (Ending) return;
                Unlock();
                radarComplete?.GetComponent<ItemInteractable>()?.fakeClick();
            });
        });
    }

    IEnumerator putRadar()
    {
        LockForEnding();
        showHide(radarInBox, true);
        StopRoutine(nameof(phoneOver));
        sfx("radar");
        yield return new WaitSeconds(3);
        showHide(boyphoneHappy, false);
        showHide(boyphoneDoubt, true);
        showHide(girlCheckPhone, true);
        showHide(girlTalkPhone, false);
        sfx("ei");
        yield return new WaitSeconds(2);
        showHide(boyphoneDoubt, true);
        yield return new WaitSeconds(1);
        showHide(boyphoneDoubt, false);
        showHide(boyphoneAnger, true);
        yield return new WaitSeconds(1);
        showHide(boyphoneAnger, false);
        yield return new WaitSeconds(1);
        showHide(girlCheckPhone, false);
        showHide(girlNoway, true);
        win();
        GameManager.getInstance().stopMusic("radar");
        sfx("ah");
    }

    // ---- the box ----

    /// <summary>The box reached its spot: she walks over beside it and the call goes on for another 30 s.</summary>
    public void boxPlaced()
    {
        if (_boxPlaced || Ending) return;
        _boxPlaced = true;
        if (girlTalkPhone == null || girlCheckPhone == null || girlwalk == null) return;
        // Nothing else may start while she walks over.
        Lock();
        var from = girlTalkPhone.Transform.Position;
        float to = girlCheckPhone.Transform.Position.X - BesideBox;
        showHide(girlTalkPhone, false);
        showHide(boyphoneHappy, false);
        girlwalk.Transform.Position = from;
        Walker(flipped: true);
        girlTalkPhone.Transform.Position = new Vector3(to, from.Y, 0);
        StopRoutine(nameof(phoneOver));
        girlwalk.Transform.MoveX(to, MathF.Abs(from.X - to) / WalkSpeed).WithEase(Ease.Linear).OnComplete(besideTheBox);

        // Only a box beside her can jam her phone.
        if (boxClose != null) radarComplete?.GetComponent<ItemInteractable>()?.addTarget(boxClose, SceneObject, "putRadar", consumable: true);
    }

    void besideTheBox()
    {
        var place = girlTalkPhone!.Transform.Position;
        if (girlslap1 != null) girlslap1.Transform.Position = place;
        if (girlslap2 != null) girlslap2.Transform.Position = place;
        showHide(girlwalk, false);
        if (Ending) return;
        showHide(girlTalkPhone, true);
        showHide(boyphoneHappy, true);
        if (boyphoneHappy != null && boyphoneDoubt != null) boyphoneHappy.Transform.Position = boyphoneDoubt.Transform.Position;
        sfx("giggle");
        StopRoutine(nameof(phoneOver));
        StartRoutine(phoneOver(), nameof(phoneOver));
        Unlock();
    }

    // ---- the call runs out ----

    IEnumerator phoneOver()
    {
        yield return new WaitSeconds(CallSeconds);
        callOver = true;
        LockForEnding();
        doorOpen?.SetActive(false);
        // The lock stays on through the glide: the stage is ending.
        changeScenePos(DoorPage, keepLock: true);
        yield return new WaitSeconds(0.3f);
        Lock();
        walkToTheDoor();
    }

    void walkToTheDoor()
    {
        if (girlwalk == null || girlTalkPhone == null || doorOpen == null) return;
        var from = girlTalkPhone.Transform.Position;
        girlwalk.Transform.Position = from;
        showHide(girlTalkPhone, false);
        showHide(boyphoneHappy, false);
        Walker(flipped: false);
        float door = doorOpen.Transform.Position.X;
        girlwalk.Transform.MoveX(door, MathF.Abs(door - from.X) / WalkSpeed).WithEase(Ease.Linear).OnComplete(atTheDoor);
    }

    void atTheDoor()
    {
        showHide(girlbacktouch, true);
        showHide(girlwalk, false);
        after(1, () =>
        {
            doorOpen?.SetActive(true);
            sfx("kata");
            showHide(boyflower, true);
            sfx("hi");
            sfx("wow");
            if ((SceneObject.Find(StageNames.Heart) ?? SceneObject.FindIncludingInactive(StageNames.Heart)) is { } heart
                && heart.GetComponent<SpriteRenderer>() is { } sr)
            {
                sr.Enabled = true;
                TableTween.ScaleTo(heart, new Vector3(10, 10, 10), 2f);
                sr.FadeTo(0, 2f);
            }
            fail();
        });
    }

    // ---- touching her ----

    void touchMe()
    {
        StopRoutine(nameof(phoneOver));
        StopRoutine(nameof(putRadar));
        showHide(boyphoneHappy, false);
        slap(girlslap1, girlslap2, girlTalkPhone);
    }

    // ---- helpers ----

    void Walker(bool flipped)
    {
        if (girlwalk?.GetComponent<SpriteRenderer>() is { } sr) sr.FlipX = flipped;
        showHide(girlwalk, true);
    }
}
