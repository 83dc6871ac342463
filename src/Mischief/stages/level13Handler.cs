using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 13: the girl's things stand on her shelves in an order drawn afresh every time. The start
/// button shakes them all down to the floor; put each back on its seat in its old order from the
/// left. When the last is back she walks in and checks: all right wins, any difference loses.
/// </summary>
public sealed class level13Handler : StageScript
{
    public SceneObject? touchStart, dropPos, girlwalk, girlFinalPos, girlback;
    public SceneObject? girlstandhappy, girlangryback, angrymark, girlslap1, girlslap2;

    /// <summary>The seats in child order of "seats" (not bound by name: they are read from the scene at set-up).</summary>
    public List<PositionInfo> seats = new();
    /// <summary>The things in child order of "itemsPut".</summary>
    public List<Level13Items> items = new();
    /// <summary>Things put back so far.</summary>
    public int nPut;

    public const string SeatsName = "seats", ThingsName = "itemsPut", EventPrefix = "items_";
    /// <summary>Width of one place on a seat, world units.</summary>
    public const float SlotWidth = 0.37f;
    /// <summary>Seat draws per thing before it is left where the scene put it.</summary>
    public const int MaxDraws = 1000;

    TweenHandle? walk;

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.First;

    protected override void afterFirstFrame()
    {
        collect();
        arrange();
        var receiver = Transform.Root.SceneObject;
        foreach (var thing in items)
        {
            var obj = thing.SceneObject;
            var click = obj.GetComponent<ItemInteractable>() ?? obj.AddComponent<ItemInteractable>();
            click.pickable = true;
            click.Icon = obj.GetComponent<SpriteRenderer>()?.Sprite;
            for (int s = 0; s < seats.Count; s++)
                click.addTarget(seats[s].SceneObject, receiver, EventPrefix + thing.myIndex + "_" + s, consumable: true);
            setTakeable(thing, false);
        }
    }

    void collect()
    {
        seats.Clear();
        items.Clear();
        if (SceneObject.Find(SeatsName) is { } seatRow)
            for (int i = 0; i < seatRow.Transform.ChildCount; i++)
                if (seatRow.Transform.GetChild(i).SceneObject.GetComponent<PositionInfo>() is { } seat)
                {
                    seat.myIndex = i;
                    seats.Add(seat);
                }
        if (SceneObject.Find(ThingsName) is { } things)
            for (int i = 0; i < things.Transform.ChildCount; i++)
                if (things.Transform.GetChild(i).SceneObject.GetComponent<Level13Items>() is { } thing)
                {
                    thing.myIndex = i;
                    items.Add(thing);
                }
    }

    /// <summary>Draws a seat for every thing in turn, among the seats with room for it.</summary>
    void arrange()
    {
        if (seats.Count == 0) return;
        foreach (var thing in items)
        {
            for (int draw = 0; draw < MaxDraws; draw++)
            {
                var seat = seats[GameRandom.Range(0, seats.Count)];
                if (seat.seats < thing.Occupy || seat.seats - seat.occupied < thing.Occupy) continue;
                thing.seatIndex = thing.cSeatIndex = seat.myIndex;
                thing.seatPos = thing.cSeatPos = seat.occupied;
                putOn(thing, seat);
                break;
            }
        }
    }

    /// <summary>Stands the thing in the seat's next free place and takes up its places there.</summary>
    static void putOn(Level13Items thing, PositionInfo seat)
    {
        thing.Transform.Position = slotPosition(thing, seat);
        seat.occupied += thing.Occupy;
    }

    /// <summary>The seat's corner, moved right by the places in use, plus half the thing's picture.</summary>
    public static Vector3 slotPosition(Level13Items thing, PositionInfo seat)
    {
        var half = thing.GetComponent<SpriteRenderer>()?.WorldBounds.Extents ?? Vector2.Zero;
        return seat.Transform.Position + new Vector3(seat.occupied * SlotWidth, 0, -0.1f) + new Vector3(half.X, half.Y, 0);
    }

    static void setTakeable(Level13Items thing, bool on)
    {
        if (thing.GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }

    protected override void handle(string e)
    {
        if (e.Length > 5 && e.StartsWith(EventPrefix, StringComparison.Ordinal))
        {
            putBack(e);
            return;
        }
        switch (e)
        {
            case "touchStart":
                shakeDown();
                break;
            case "touchMe":
                touchMe();
                break;
        }
    }

    void shakeDown()
    {
        sceneShake();
        float floor = dropPos?.Transform.Position.Y ?? 0;
        foreach (var thing in items)
        {
            var t = thing.Transform;
            var landed = thing;
            t.MoveTo(new Vector3(t.Position.X, floor, 0), GameRandom.Range(0.4f, 1f))
                .WithEase(Ease.OutBounce)
                .WithDelay(0.2f)
                .OnComplete(() => setTakeable(landed, true));
        }
        foreach (var seat in seats) seat.occupied = 0;
        touchStart?.SetActive(false);
        sfx("clapse");
    }

    /// <summary>"items_A_B": thing A was dropped on seat B.</summary>
    void putBack(string e)
    {
        var parts = e.Split('_');
        if (parts.Length != 3 || !int.TryParse(parts[1], out int a) || !int.TryParse(parts[2], out int b)) return;
        if (a < 0 || a >= items.Count || b < 0 || b >= seats.Count) return;
        var thing = items[a];
        var seat = seats[b];
        if (seat.seats - seat.occupied < thing.Occupy)
        {
            // Refused: back into the bar. The bar lets go of the dragged thing only after this call,
            // so it is pressed back in at the end of the frame, when it has room even if it was full.
            StartRoutine(backToBar(thing));
            return;
        }
        thing.SceneObject.SetActive(true);
        thing.cSeatPos = seat.occupied;
        putOn(thing, seat);
        setTakeable(thing, false);
        thing.cSeatIndex = seat.myIndex;
        checkCorrect();
    }

    IEnumerator backToBar(Level13Items thing)
    {
        yield return Wait.EndOfFrame;
        thing.SceneObject.SetActive(true);
        thing.GetComponent<ItemInteractable>()?.fakeClick();
    }

    /// <summary>One more thing is back; after the last, the girl comes to check.</summary>
    public void checkCorrect()
    {
        nPut++;
        if (nPut != items.Count) return;
        changeScenePos(0);
        showHideUI(false);
        Lock();
        if (girlwalk == null || girlFinalPos == null) return;
        showHide(girlwalk, true);
        walk = girlwalk.Transform.MoveX(girlFinalPos.Transform.Position.X, 2f).WithEase(Ease.Linear).OnComplete(arrived);
    }

    void arrived()
    {
        // A slap during the walk has ended the stage: the check never comes.
        if (Ending || girlwalk == null) return;
        if (girlback != null)
        {
            girlback.Transform.Position = girlwalk.Transform.Position;
            showHide(girlback, true);
        }
        showHide(girlwalk, false);
        after(1, judge);
    }

    void judge()
    {
        if (Ending) return;
        Lock();
        showHide(girlback, false);
        var at = girlback?.Transform.Position ?? girlFinalPos?.Transform.Position ?? Vector3.Zero;
        if (allInPlace())
        {
            show(girlstandhappy, at);
            win();
            sfx("wow");
        }
        else
        {
            show(girlangryback, at);
            if (girlFinalPos != null) show(angrymark, girlFinalPos.Transform.Position + new Vector3(-0.4f, 1.6f, 0));
            fail();
            sfx("angrydoubt");
        }
    }

    bool allInPlace() => items.TrueForAll(t => t.cSeatIndex == t.seatIndex && t.cSeatPos == t.seatPos);

    void show(SceneObject? pose, Vector3 at)
    {
        if (pose == null) return;
        pose.Transform.Position = at;
        showHide(pose, true);
    }

    /// <summary>
    /// She slaps wherever she is: the pose she was seen in gives way to the slap, and a walk under way stops there.
    /// </summary>
    void touchMe()
    {
        walk?.Kill();
        SceneObject? seen = null;
        foreach (var pose in new[] { girlwalk, girlback })
            if (pose?.GetComponent<SpriteRenderer>() is { Enabled: true }) seen = pose;
        if (seen != null)
        {
            foreach (var slapPose in new[] { girlslap1, girlslap2 })
                if (slapPose != null) slapPose.Transform.Position = seen.Transform.Position;
        }
        slap(girlslap1, girlslap2, seen, withSound: false);
    }

    // The heart rises from one unit above her happy pose.
    protected override void ExtraWinSteps()
    {
        if (SceneObject.FindIncludingInactive(StageNames.Heart) is { } heart && girlstandhappy != null)
            heart.Transform.Position = girlstandhappy.Transform.Position + Vector3.UnitY;
    }

    // ---- for walkthroughs and tests ----

    /// <summary>The things as they stood, seat by seat and from the left: the order of a perfect restore.</summary>
    public List<Level13Items> standingOrder =>
        items.OrderBy(t => t.seatIndex).ThenBy(t => t.seatPos).ToList();

    /// <summary>The seat of each thing of <see cref="standingOrder"/>.</summary>
    public List<PositionInfo> standingSeats =>
        standingOrder.Select(t => seats.Find(s => s.myIndex == t.seatIndex)!).ToList();
}
