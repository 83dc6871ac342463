/*
 * Checks that a prop's index record is filled in from its sibling position when the scene starts.
 * The props are built inside the LoadProps callback, and their records are read once it returns.
 */
using Mischief.Stages;
using Stagehand.Core;

namespace Mischief.Tests.Props;

public class SeatRecordTests : PropTest
{
    [Fact]
    public void Seats_and_things_take_their_index_from_their_place_among_their_siblings()
    {
        var seats = new List<PositionInfo>();
        var things = new List<Level13Items>();
        LoadProps(() =>
        {
            var seatRow = Prop("seats");
            for (int i = 0; i < 3; i++)
                seats.Add(Prop("seat" + i, parent: seatRow.Transform).AddComponent<PositionInfo>(p => p.seats = 2));
            var itemsPut = Prop("itemsPut");
            Prop("shadow", parent: itemsPut.Transform); // a sibling without a record still counts
            for (int i = 0; i < 3; i++)
                things.Add(Prop("thing" + i, parent: itemsPut.Transform).AddComponent<Level13Items>(t => t.Occupy = 1));
            // The final order is thing2, shadow, thing0, thing1, so in list order the things
            // expect 2, 3 and 0.
            things[2].Transform.MoveToFirstChild(); // the order at start is what counts
        });

        Assert.Equal(new[] { 0, 1, 2 }, seats.Select(s => s.myIndex));
        Assert.Equal(new[] { 2, 3, 0 }, things.Select(t => t.myIndex));
        Assert.All(seats, s => Assert.Equal((2, 0), (s.seats, s.occupied)));
    }
}
