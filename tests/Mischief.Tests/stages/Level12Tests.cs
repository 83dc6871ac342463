using System.Numerics;
using Mischief.Core;
using Mischief.Interaction;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

public class Level12Tests : StageTest
{
    level12Handler Stage => SceneObject.FindFirst<level12Handler>()!;
    SceneObject Book => SceneObject.FindIncludingInactive("booklv12")!;
    SceneObject Girl => SceneObject.FindIncludingInactive("girllookside")!;
    /// <summary>
    /// A pose's object stays in the scene; its renderer being enabled is what makes it visible.
    /// </summary>
    bool Shown(string pose) => SceneObject.FindIncludingInactive(pose)!.GetComponent<SpriteRenderer>()!.Enabled;

    /// <summary>
    /// The x part is the sideways tilt in g; z stays at -1 as for a device lying flat.
    /// </summary>
    void Tilt(float x) => host.SetAcceleration(new Vector3(x, 0, -1));

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(-0.1f, false)]
    [InlineData(0.15f, true)]
    [InlineData(-0.15f, true)]
    public void Only_a_tilt_beyond_a_tenth_of_a_g_slides_the_book(float tilt, bool slides)
    {
        EnterStage(12);
        float x0 = Book.Transform.Position.X;
        Tilt(tilt);
        Wait(1);
        float moved = Book.Transform.Position.X - x0;
        // Speed is in proportion to the tilt once past the limit: 0.15 for one second moves the
        // book 0.15 * speed, with nothing taken off for the dead zone.
        if (slides) Assert.Equal(MathF.Sign(tilt) * MathF.Abs(tilt) * Stage.speed, moved, 0.05f);
        else Assert.Equal(0, moved, 0.001f);
    }

    public enum Outcome { StillUp, InReach, DownTheStairs, OnHerHead }

    /// <summary>
    /// A full tilt (the arrow key's lean) held for a while, then let go: a natural tilt of one and a half
    /// to three seconds to the right leaves the book within reach, a much longer one loses it down the
    /// stairwell, one to the left drops it on her.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, Outcome.StillUp)]
    [InlineData(1f, 1.5f, Outcome.InReach)]
    [InlineData(1f, 2f, Outcome.InReach)]
    [InlineData(1f, 2.5f, Outcome.InReach)]
    [InlineData(1f, 3f, Outcome.InReach)]
    [InlineData(1f, 4f, Outcome.DownTheStairs)]
    [InlineData(1f, 8f, Outcome.DownTheStairs)]
    [InlineData(0.6f, 3f, Outcome.InReach)]   // a gentler tilt takes longer, and forgives longer
    [InlineData(0.6f, 5f, Outcome.InReach)]
    [InlineData(-1f, 1.5f, Outcome.OnHerHead)]
    [InlineData(-1f, 3f, Outcome.OnHerHead)]
    public void How_long_the_tilt_is_held_decides_where_the_book_ends(float tilt, float seconds, Outcome outcome)
    {
        EnterStage(12);
        Tilt(tilt);
        Wait(seconds);
        Tilt(0);
        Wait(4);
        var actual = Stage.hitted ? Outcome.OnHerHead
            : Data.isFail ? Outcome.DownTheStairs
            : Stage.grounded ? Outcome.InReach
            : Outcome.StillUp;
        Assert.Equal(outcome, actual);
        if (outcome != Outcome.InReach) return;

        // Within reach it is taken and given to her: the stage is won.
        Tap("booklv12");
        Assert.Contains(Book, Data.itemPicked);
        GiveItem("booklv12", "girllookside");
        Assert.True(WaitFor(() => Data.isWin, 3));
    }

    [Fact]
    public void A_tilt_beyond_one_g_slides_no_faster_than_full_speed_and_the_test_setting_tilts_right()
    {
        EnterStage(12);
        float x0 = Book.Transform.Position.X;
        Tilt(3);
        Wait(0.5f);
        // A tilt of 3 counts as 1, so half a second gives half of speed rather than one and a half
        // times it.
        Assert.Equal(0.5f * Stage.speed, Book.Transform.Position.X - x0, 0.05f);

        Tilt(0);
        // With the device level, only this setting can move the book, and it acts as a full tilt
        // to the right.
        Stage.test = true;
        x0 = Book.Transform.Position.X;
        Wait(0.5f);
        Assert.Equal(0.5f * Stage.speed, Book.Transform.Position.X - x0, 0.05f);
    }

    [Fact]
    public void She_turns_to_face_the_book_whichever_side_it_is_on()
    {
        EnterStage(12);
        var look = Girl.GetComponent<SpriteRenderer>()!;
        Assert.True(look.FlipX); // the book lies to her right
        // Subtracting (0.5, -3) puts the book half a unit to her left and three units above her.
        Book.Transform.Position = Girl.Transform.Position - new Vector3(0.5f, -3f, 0);
        host.Step();
        Assert.False(look.FlipX);
    }

    [Fact]
    public void A_book_meeting_her_below_head_height_does_nothing_and_can_still_land_on_the_floor()
    {
        EnterStage(12);
        var head = SceneObject.Find("girlhead")!;
        Book.Transform.Position = new Vector3(0, head.Transform.Position.Y - 0.5f, 0);
        // Called by hand with the book half a unit under her head, so the height check alone
        // decides.
        Stage.beCollided(Girl);
        Assert.False(Stage.hitted);
        Assert.False(Data.isLock);
        // The ignored touch must not have used up the book's one landing.
        Stage.beCollided(SceneObject.Find("floorHeight")!);
        Assert.True(Stage.grounded);
        Assert.True(Book.GetComponent<ItemInteractable>()!.pickable);
    }

    [Fact]
    public void After_the_slap_a_book_falling_on_her_starts_no_second_reaction()
    {
        EnterStage(12);
        Tap("girllookside");
        Tilt(-1); // the book goes off the near end onto her while the slap plays out
        Assert.True(WaitFor(() => Data.isFail, 4));
        Wait(2);
        Assert.False(Stage.hitted);
        Assert.False(Shown("girlbehitup"));
        Assert.False(Shown("girlcallout"));
        Assert.True(Shown("girlslap2"));
        Assert.DoesNotContain("aiyo", Played);
        Assert.Equal(1, MainScript.nFail);
    }

    [Fact]
    public void A_book_lost_after_it_hit_her_keeps_the_one_failure()
    {
        EnterStage(12);
        Tilt(-1);
        Assert.True(WaitFor(() => Stage.hitted, 5));
        Tilt(0);
        // One unit under the limit, so the next frame sees the book as lost although the hit is
        // still playing out.
        Book.Transform.Position = new Vector3(0, level12Handler.LostBelow - 1, 0);
        host.Step();
        Assert.True(Stage.bookPicked); // the per-frame logic stops for good
        Assert.True(Shown("girlbehitup"));
        Assert.False(Shown("girlcallout")); // not yet: the hit's own second step shows it
        Assert.True(WaitFor(() => Data.isFail, 3));
        // A second failure path would play this sound again.
        Assert.Equal(1, Played.Count(s => s == "angrydoubt"));
    }
}
