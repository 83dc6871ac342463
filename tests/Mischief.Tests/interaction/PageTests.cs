/*
 * Checks how the stage's pages are turned, by arrow buttons and by script, and that an object tied
 * to another page refuses presses. A page turn glides the camera while Data.isLock is held, so the
 * tests wait for the lock to clear, or for a fixed time, before reading the page number and camera
 * position.
 */
using Mischief.Interaction;
using Stagehand.Core;

namespace Mischief.Tests.Interaction;

public class PageTests : StageTest
{
    public PageTests() => EnterTestStage();

    SceneContainer Pages => SceneObject.FindFirst<SceneContainer>()!;
    float CameraX => SceneObject.Find("Main Camera")!.Transform.Position.X;

    [Fact]
    public void One_arrow_press_turns_exactly_one_page_and_the_arrows_follow_the_page()
    {
        Assert.Null(SceneObject.Find("btnLeft")); // page 0 forbids the left arrow
        // The position is taken once, so both taps land on the same spot even while the page
        // moves.
        var right = host.Player.CenterOf("btnRight");
        host.Player.TapAt(right);
        host.Player.TapAt(right); // still gliding: ignored
        Assert.True(WaitFor(() => !Data.isLock, 1));
        Assert.Equal(1, Pages.cPage);
        // Pages lie 12.8 units apart, which puts page 2 at 25.6.
        Assert.Equal(12.8f, CameraX, 2);
        Assert.NotNull(SceneObject.Find("btnLeft"));

        Tap("btnRight");
        Assert.True(WaitFor(() => !Data.isLock, 1));
        Assert.Equal(2, Pages.cPage);
        Assert.Null(SceneObject.Find("btnLeft")); // page 2 allows no arrow: the stage must move the camera
        Assert.Null(SceneObject.Find("btnRight"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_scripted_page_change_keeps_the_lock_only_when_asked(bool keepLock, bool lockedAfter)
    {
        // The script already holds the lock, so the false case proves that the page change
        // releases it.
        Data.isLock = true;
        Pages.manualScene(2, keepLock);
        Assert.Equal(2, Pages.cPage);
        Wait(0.4f);
        Assert.Equal(25.6f, CameraX, 2);
        Assert.Equal(lockedAfter, Data.isLock);
    }

    [Fact]
    public void Objects_of_another_page_ignore_presses_with_one_log_line()
    {
        var stone = SceneObject.Find("stone0")!.GetComponent<ItemInteractable>()!;
        // The stone is bound to page 1 while page 0 is shown, so the tap must leave it in the
        // scene.
        stone.pickUpInteractive = new PickUpInteractive { isLock = true, lockIndex = 1, param = "poke" };
        Tap("stone0");
        Assert.NotNull(SceneObject.Find("stone0"));
        Assert.Contains(host.Log, l => l == ItemInteractable.NotOnThisPage);
    }
}
