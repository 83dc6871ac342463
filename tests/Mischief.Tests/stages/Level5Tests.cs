/*
 * Checks the random draw of four foods in stage 5, the calendar that shows them page by page, and
 * the two ways a cooking attempt is judged here. The draw happens on entering the stage, so a seed
 * must be set before EnterStage to fix it. The dish tests then send drop events or tap the
 * switcher and wait for the loss.
 */
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

public class Level5Tests : StageTest
{
    level5Handler Stage => SceneObject.FindFirst<level5Handler>()!;
    Color CalendarColour => SceneObject.Find("rilibg2")!.GetComponent<SpriteRenderer>()!.Color;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void Each_visit_draws_four_distinct_foods_and_the_calendar_shows_each_pages_colour(int seed)
    {
        GameRandom.Seed(seed);
        EnterStage(5);
        var drawn = Stage.bgColorIndex;
        Assert.Equal(4, drawn.Distinct().Count());
        Assert.All(drawn, f => Assert.InRange(f, 1, 7));
        Assert.Contains(host.Log, l => l == "colorIndex " + string.Join(" ", drawn));

        for (int tap = 0; tap <= 4; tap++) // 0, 1, 2, 3 and round to 0 again
        {
            int page = tap % 4;
            Assert.Equal(page, Stage.cDate);
            // Drawn numbers start at 1 while the colour and name tables start at 0, so a drawn 3
            // reads entry 2.
            Assert.Equal(Stage.allColor[drawn[page] - 1], CalendarColour);
            Assert.Equal(level5Handler.FoodNames[drawn[page] - 1], Stage.pageFoods[page]);
            for (int k = 0; k < 4; k++) Assert.Equal(k == page, SceneObject.Find("date" + k) != null);
            Tap("calendar");
        }
    }

    [Fact]
    public void The_same_seed_draws_the_same_colours_and_a_retry_draws_anew()
    {
        GameRandom.Seed(9);
        EnterStage(5);
        var first = Stage.bgColorIndex.ToArray();
        // Without seeding again, the second visit would go on from where the first left the random
        // sequence.
        GameRandom.Seed(9);
        EnterStage(5);
        Assert.Equal(first, Stage.bgColorIndex);

        var draws = new HashSet<string>();
        for (int visit = 0; visit < 4; visit++)
        {
            EnterStage(5);
            draws.Add(string.Join(",", Stage.bgColorIndex));
        }
        // Two draws may coincide by chance, so the test asks only that four visits do not all
        // agree.
        Assert.True(draws.Count > 1, "every retry drew the same colours");
    }

    [Fact]
    public void A_right_food_dropped_twice_marks_one_page_and_the_dish_fails()
    {
        GameRandom.Seed(3);
        EnterStage(5);
        // Builds event names from the drawn foods by raising the first letter: a food named "egg"
        // would give "dropEgg".
        var events = Stage.bgColorIndex.Select(f => "drop" + char.ToUpperInvariant(level5Handler.FoodNames[f - 1][0]) + level5Handler.FoodNames[f - 1][1..]).ToArray();
        // The third food goes in twice and the fourth never, so four drops are counted but the
        // last page stays unmarked.
        foreach (var e in new[] { events[0], events[1], events[2], events[2] }) Stage.useItem(e);
        Assert.Equal(4, Stage.nDroped);
        Assert.Equal(new[] { true, true, true, false }, Stage.correct);

        Tap("switcher");
        Assert.True(WaitFor(() => Data.isFail, 7));
        Assert.False(Data.isWin);
        Assert.Contains("err", Played);
    }

    [Fact]
    public void Once_the_stove_is_lit_a_lock_released_by_someone_else_lets_no_second_ending_in()
    {
        EnterStage(5);
        Tap("switcher");
        Wait(0.5f);
        Data.isLock = false; // as a panel that restored the lock wrongly would
        Tap("girlstand");
        Stage.useItem("touchMe");
        Assert.DoesNotContain("slap", Played);
        Assert.True(WaitFor(() => Data.isFail, 7));
        Assert.Contains("exceed", Played);
    }
}
