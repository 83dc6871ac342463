/*
 * Tests the stage where things stand on seats, are picked up and must be put back. Entering the
 * stage makes a random arrangement, touchStart empties the seats and makes the things takeable,
 * and GiveItem then puts a thing from the bar onto a seat. The tests compare the handler's seats
 * and items, which refer to each other by index, with positions on screen and with the shared Data
 * of picked things and outcome.
 */
using System.Numerics;
using Mischief.Core;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

public class Level13Tests : StageTest
{
    level13Handler Stage => SceneObject.FindFirst<level13Handler>()!;

    /// <summary>
    /// A thing can be tapped just while its collider is enabled, so the collider tells whether it
    /// may be taken.
    /// </summary>
    static bool Takeable(Level13Items thing) => thing.GetComponent<BoxCollider2D>()!.Enabled;

    void StartAndPickUp(params Level13Items[] things)
    {
        Tap("touchStart");
        // The things become takeable some time after the touch, and a tap before that would miss
        // them.
        Assert.True(WaitFor(() => Stage.items.TrueForAll(Takeable), 2));
        foreach (var t in things) Tap(t.SceneObject.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(42)]
    public void Every_arrangement_seats_each_thing_in_free_places_from_the_left(int seed)
    {
        // Seeded before entering, because the arrangement is drawn as the stage starts.
        GameRandom.Seed(seed);
        EnterStage(13);
        var stage = Stage;
        Assert.Equal(4, stage.seats.Count);
        Assert.Equal(6, stage.items.Count);
        foreach (var seat in stage.seats)
        {
            var on = stage.items.Where(t => t.seatIndex == seat.myIndex).OrderBy(t => t.seatPos).ToList();
            // The first place still free, counted from the left: after a thing at place 0 with an
            // Occupy of 2, the next must have seatPos 2.
            int next = 0;
            foreach (var t in on)
            {
                Assert.Equal(next, t.seatPos); // no gaps, no overlaps
                next += t.Occupy;
                var half = t.GetComponent<SpriteRenderer>()!.WorldBounds.Extents;
                // A sprite is placed by its middle, so half its size is added: its left edge meets
                // its place and its bottom edge the seat's height.
                var expected = seat.Transform.Position + new Vector3(t.seatPos * level13Handler.SlotWidth + half.X, half.Y, -0.1f);
                Assert.Equal(expected.X, t.Transform.Position.X, 0.001f);
                Assert.Equal(expected.Y, t.Transform.Position.Y, 0.001f);
            }
            Assert.Equal(next, seat.occupied);
            Assert.True(seat.occupied <= seat.seats);
        }
        Assert.All(stage.items, t => Assert.False(Takeable(t))); // nothing can be taken before the start
        Assert.All(stage.items, t => Assert.Equal((t.seatIndex, t.seatPos), (t.cSeatIndex, t.cSeatPos)));
    }

    [Fact]
    public void The_arrangement_differs_from_one_start_to_the_next()
    {
        EnterStage(13);
        var first = Stage.items.Select(t => (t.seatIndex, t.seatPos)).ToList();
        bool differs = false;
        // Chance may repeat an arrangement, so up to three more starts are tried, and the test
        // fails only if all match the first.
        for (int i = 0; i < 3 && !differs; i++)
        {
            EnterStage(13);
            differs = !first.SequenceEqual(Stage.items.Select(t => (t.seatIndex, t.seatPos)));
        }
        Assert.True(differs);
    }

    [Fact]
    public void The_start_empties_the_seats_so_the_first_thing_put_back_stands_at_the_left()
    {
        EnterStage(13);
        var thing = Stage.standingOrder[^1]; // the last of its seat, never in place 0 on a shared seat
        // standingSeats runs parallel to standingOrder, so the same index gives the thing's own
        // seat.
        var seat = Stage.standingSeats[^1];
        StartAndPickUp(thing);
        // The places are free again although no thing has been put back yet, which is why the
        // thing below gets place 0.
        Assert.All(Stage.seats, s => Assert.Equal(0, s.occupied));
        Assert.False(SceneObject.FindIncludingInactive("touchStart")!.ActiveSelf);
        GiveItem(thing.SceneObject.Name, seat.SceneObject.Name);
        Assert.Equal(0, thing.cSeatPos);
        Assert.Equal(thing.Occupy, seat.occupied);
        float left = seat.Transform.Position.X + thing.GetComponent<SpriteRenderer>()!.WorldBounds.Extents.X;
        Assert.Equal(left, thing.Transform.Position.X, 0.001f);
        Assert.False(Takeable(thing)); // put back for good
        Assert.Equal(1, Stage.nPut);
    }

    [Theory]
    [InlineData(1)] // a few things in the bar
    [InlineData(6)] // the bar full: the refused thing still has its slot to go back to
    public void A_thing_refused_by_a_full_seat_goes_back_into_the_bar(int picked)
    {
        EnterStage(13);
        var things = Stage.items.Take(picked).ToArray();
        StartAndPickUp(Stage.items.ToArray()[..picked]);
        var seat = Stage.seats[0];
        // The seat is marked full by hand, so the refusal does not depend on the random
        // arrangement.
        seat.occupied = seat.seats; // nothing more fits
        var refused = things[^1];
        GiveItem(refused.SceneObject.Name, seat.SceneObject.Name);
        host.Step();
        Assert.Equal(picked, Data.itemPicked.Count);
        Assert.Contains(refused.SceneObject, Data.itemPicked);
        Assert.False(refused.SceneObject.ActiveSelf); // in the bar, not left on the floor
        Assert.Equal(0, Stage.nPut);
        Assert.False(Data.isLock); // no red flash of a full bar
    }

    /// <summary>
    /// The cases cover missing, non-numeric and surplus parts, and an index of 9, which is beyond
    /// both the six things and the four seats.
    /// </summary>
    [Theory]
    [InlineData("items_")]
    [InlineData("items_x_0")]
    [InlineData("items_9_0")]
    [InlineData("items_0_9")]
    [InlineData("items_0_0_0")]
    [InlineData("items")]
    [InlineData("touchMe_up")]
    public void Malformed_or_unknown_events_are_ignored(string e)
    {
        EnterStage(13);
        Stage.useItem(e);
        host.Step();
        Assert.Equal(0, Stage.nPut);
        Assert.False(Data.isLock);
        // The stage has not been started, so each seat's count must still equal the places taken
        // by the things arranged on it.
        Assert.All(Stage.seats, s => Assert.Equal(s.occupied, Stage.items.Where(t => t.seatIndex == s.myIndex).Sum(t => t.Occupy)));
    }

    [Fact]
    public void Touching_her_while_she_checks_stops_the_check()
    {
        EnterStage(13);
        StartAndPickUp(Stage.standingOrder.ToArray());
        var order = Stage.standingOrder;
        var seats = Stage.standingSeats;
        // Putting each thing back on its own seat completes the arrangement, which brings her on
        // to check it.
        for (int i = 0; i < order.Count; i++) GiveItem(order[i].SceneObject.Name, seats[i].SceneObject.Name);
        var back = SceneObject.Find("girlback")!.GetComponent<SpriteRenderer>()!;
        Assert.True(WaitFor(() => back.Enabled, 3));
        Tap("girlback");
        Assert.True(WaitFor(() => Data.isFail, 2));
        // Time for the check to play on if the slap had not stopped it; her happy pose and the wow
        // would then appear.
        Wait(2);
        Assert.False(SceneObject.Find("girlstandhappy")!.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.DoesNotContain("wow", Played);
        Assert.False(Data.isWin);
        Assert.Equal(1, MainScript.nFail);
    }
}
