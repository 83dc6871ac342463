/*
 * Exercises the item bar through simulated taps and drags on the fixture stage. Pick taps stones
 * to fill the bar, then a test drops an item, locks the stage or swaps an icon. Results are read
 * from three places that must agree: the list Data.itemPicked, the events the stage received, and
 * the slot images on screen.
 */
using Mischief.Interaction;
using Stagehand.Core;
using Stagehand.UI;

namespace Mischief.Tests.Interaction;

public class ItemBarTests : StageTest
{
    public ItemBarTests() => EnterTestStage();

    FixtureStage Stage => SceneObject.FindFirst<FixtureStage>()!;
    string[] Bar => Data.itemPicked.Select(o => o.Name).ToArray();

    /// <summary>
    /// Stones enter the bar in the order given, so with an empty bar the first lands in slot0, the
    /// next in slot1.
    /// </summary>
    void Pick(params int[] stones)
    {
        foreach (var i in stones) Tap("stone" + i);
    }

    [Fact]
    public void A_seventh_item_flashes_the_full_bar_red_and_holds_the_lock_for_its_flash()
    {
        // Six items fill the bar, so the next tap finds no free slot.
        Pick(0, 1, 2, 3, 4, 5);
        var bar = SceneObject.Find("items")!.GetComponent<Image>()!;
        var before = bar.Color;

        Tap("stone6");
        Assert.Equal(new[] { "pokeStone" }, Stage.Events); // the press event goes first
        Assert.Equal(6, Data.itemPicked.Count);
        Assert.NotNull(SceneObject.Find("stone6"));
        Assert.True(Data.isLock);
        // At 0.4 s the flash is still on, with the bar red at about half opacity. The lock must
        // then end within another 0.5 s, and the bar's own colour must be back by that time.
        Wait(0.4f);
        Assert.True(bar.Color.G < 0.1f && MathF.Abs(bar.Color.A - 0.5f) < 0.1f);
        Assert.True(WaitFor(() => !Data.isLock, 0.5f));
        Assert.Equal(before, bar.Color);
    }

    [Fact]
    public void A_consumed_item_leaves_the_bar_and_the_later_ones_shift_left()
    {
        Pick(0, 1, 2);
        GiveItem("stone1", "box");
        Assert.Equal(new[] { "inBox" }, Stage.Events);
        Assert.Equal(new[] { "stone0", "stone2" }, Bar);
        var slots = SceneObject.Find("items")!.GetComponent<UIItemBar>()!.slots;
        // Two items are left of three, so the second slot shows stone2 and the third goes blank.
        Assert.True(slots[1].SceneObject.GetComponent<Image>()!.Enabled);
        Assert.False(slots[2].SceneObject.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void A_drop_on_overlapping_colliders_goes_to_the_first_that_is_a_target_and_a_kept_item_stays()
    {
        Pick(0);
        var item = Data.itemPicked[0].GetComponent<ItemInteractable>()!;
        // The box and the post overlap at the drop point. With the box struck from the item's
        // targets, the same drop must pass it over and reach the post, whose target does not
        // consume the stone.
        item.interactiveTargets.RemoveAll(t => t.param == "inBox"); // the box on top is no longer a target
        GiveItem("stone0", "box");
        Assert.Equal(new[] { "onPost" }, Stage.Events);
        Assert.Equal(new[] { "stone0" }, Bar);
    }

    [Fact]
    public void A_drop_on_nothing_or_while_locked_sends_nothing_and_the_item_goes_back_into_its_slot()
    {
        Pick(0, 1);
        var slot0 = SceneObject.Find("slot0")!.GetComponent<Image>()!;
        var dragImage = SceneObject.Find("__specialSp")!.GetComponent<Stagehand.Rendering.SpriteRenderer>()!;
        // This point has no target under it.
        host.Player.Drag("slot0", new System.Numerics.Vector2(640, 300));
        Assert.Empty(Stage.Events);
        Assert.Equal(new[] { "stone0", "stone1" }, Bar);

        // A reaction locks the stage while the item is under the finger: let go over a target, it is refused.
        host.Player.Press("slot0");
        host.Player.MoveTo(host.Player.CenterOf("box"));
        Assert.False(slot0.Enabled);
        // The lock is set only once the drag is under way, so it is the release that gets refused
        // and not the press.
        Data.isLock = true;
        host.Player.Release();
        Assert.Empty(Stage.Events);
        Assert.Equal(new[] { "stone0", "stone1" }, Bar);
        Assert.True(slot0.Enabled);
        Assert.False(dragImage.Enabled);

        // The stage takes the dragged item away meanwhile (as a script's removeItem does): its slot stays empty.
        Data.isLock = false;
        var slot1 = SceneObject.Find("slot1")!.GetComponent<Image>()!;
        host.Player.Press("slot1");
        host.Player.MoveTo(new System.Numerics.Vector2(640, 300));
        // Removing the entry changes only the list, so refreshUI is called to redraw the slots.
        // The release that follows must not bring back the picture of an item no longer held.
        Data.itemPicked.RemoveAt(1);
        SceneObject.Find("items")!.GetComponent<UIItemBar>()!.refreshUI();
        host.Player.Release();
        Assert.False(slot1.Enabled);
        Assert.False(dragImage.Enabled);
        Assert.Equal(new[] { "stone0" }, Bar);
    }

    [Fact]
    public void An_icon_taller_than_its_slot_is_drawn_smaller_in_its_shape_and_a_small_one_at_its_own_size()
    {
        var tall = Stagehand.Rendering.Sprite.Load("sprites/level15/pole");
        // The icon is swapped before the pick, so the bar sizes the slot for the tall one from the
        // start.
        SceneObject.Find("stone1")!.GetComponent<ItemInteractable>()!.Icon = tall;
        Pick(0, 1);
        var small = SceneObject.Find("slot0")!.GetComponent<Image>()!;
        var fitted = SceneObject.Find("slot1")!.GetComponent<Image>()!;
        Assert.Equal(Data.itemPicked[0].GetComponent<ItemInteractable>()!.Icon!.PixelSize, small.UiRect.Size);
        var box = SceneObject.Find("slot2")!.GetComponent<Image>()!.UiRect.Size; // an empty slot keeps the scene's box
        Assert.True(tall.PixelSize.Y > box.Y);
        // Height is cut to the box and width shrinks by the same factor: in a box 80 high, an icon
        // of 40 by 160 would be drawn 20 by 80.
        Assert.Equal(box.Y, fitted.UiRect.Size.Y, 0.01f);
        Assert.Equal(tall.PixelSize.X / tall.PixelSize.Y, fitted.UiRect.Size.X / fitted.UiRect.Size.Y, 0.01f);
    }

    [Fact]
    public void The_dragged_item_is_drawn_over_the_interface()
    {
        Pick(0);
        host.Player.Press("slot0");
        host.Player.MoveTo(new System.Numerics.Vector2(640, 300));
        var items = host.Renderer.LastFrame.Items;
        // Later items of a frame are drawn over earlier ones, so being last means being on top.
        // The frame has to be read before the release, which ends the drag.
        Assert.Equal("__specialSp", items[items.Length - 1].Label);
        host.Player.Release();
    }
}
