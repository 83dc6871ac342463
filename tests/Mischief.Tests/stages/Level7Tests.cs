/*
 * Scrubs the puddle of stage 7 by reporting collisions straight to the handler, and checks the
 * stroke count, the fading, the mop sounds and the final win. A stroke is complete when both
 * puddle zones have been touched, which is why the Strokes helper reports them in pairs.
 */
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

public class Level7Tests : StageTest
{
    level7Handler Stage => SceneObject.FindFirst<level7Handler>()!;
    float PuddleAlpha => Stage.waters!.GetComponent<SpriteRenderer>()!.Color.A;

    /// <summary>Scrubs back and forth: each call after the first touch of a stroke completes one.</summary>
    void Strokes(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Stage.beCollided(Stage.colliders[0]);
            Stage.beCollided(Stage.colliders[1]);
        }
    }

    /// <summary>
    /// Three strokes are free and each later one takes 0.05 off the alpha with one mop sound: 10
    /// strokes make 7 sounds and leave 1 - 7 × 0.05 = 0.65.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0)]
    [InlineData(3, 1f, 0)]
    [InlineData(4, 0.95f, 1)]
    [InlineData(10, 0.65f, 7)]
    [InlineData(22, 0.05f, 19)]
    public void Three_strokes_show_nothing_then_each_takes_a_twentieth_of_the_puddle(int strokes, float alpha, int mopSounds)
    {
        EnterStage(7);
        Strokes(strokes);
        Assert.Equal(strokes, Stage.cleanTimes);
        Assert.Equal(alpha, PuddleAlpha, 3);
        Assert.False(Stage.waterCleaned);
        Assert.False(Data.isLock);
        Assert.Equal(mopSounds, Played.Count(s => s == "mop"));
    }

    [Fact]
    public void The_twenty_third_stroke_dries_the_floor_and_she_comes_at_once()
    {
        EnterStage(7);
        Strokes(23);
        Assert.Equal(0f, PuddleAlpha);
        Assert.True(Stage.waterCleaned);
        Assert.True(Data.isLock);
        // The free strokes are silent, so they are added back to make up all 23.
        Assert.Equal(23, Played.Count(s => s == "mop") + level7Handler.FreeStrokes);
        // No further stroke counts once she is on her way.
        Strokes(2);
        Assert.Equal(23, Stage.cleanTimes);
        Assert.True(WaitFor(() => Data.isWin, level7Handler.WalkSeconds + 3));
    }

    [Fact]
    public void Only_the_puddle_s_two_zones_count_and_a_stroke_needs_both()
    {
        EnterStage(7);
        Assert.Equal(2, Stage.colliders.Length);
        Stage.beCollided(Stage.waters!);
        Stage.beCollided(Stage.girlwalk!);
        Assert.Equal(0, Stage.nCollider);
        // Touching the same zone twice counts as one touch and completes no stroke.
        Stage.beCollided(Stage.colliders[1]);
        Stage.beCollided(Stage.colliders[1]);
        Assert.Equal(1, Stage.nCollider);
        Assert.Equal(0, Stage.cleanTimes);
    }
}
