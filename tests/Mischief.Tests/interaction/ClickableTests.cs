using Mischief.Interaction;
using Stagehand.Core;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Tests.Interaction;

/// <summary>Clickable objects made while a stage runs, and hidden ones.</summary>
public class ClickableTests : StageTest
{
    public ClickableTests()
    {
        FixtureStage.Register();
        Data.cLevel = 1;
        Assert.True(host.LoadScene(FixtureStage.SceneName));
        Assert.True(WaitFor(() => !Main.IsFading && !Data.isLock, 3));
    }

    FixtureStage Stage => SceneObject.FindFirst<FixtureStage>()!;
    string[] Bar => Data.itemPicked.Select(o => o.Name).ToArray();

    static void Hide(string name) => SceneObject.Find(name)!.GetComponent<SpriteRenderer>()!.Enabled = false;

    /// <summary>A thing the stage script turns into an item at set-up, as the memory and pole stages do.</summary>
    ItemInteractable MakeItemAtRunTime(string name, SceneObject under)
    {
        var root = Stage.SceneObject;
        var thing = new SceneObject(name, root.Transform);
        thing.Transform.Position = under.Transform.Position;
        var look = under.GetComponent<SpriteRenderer>()!;
        thing.AddComponent<SpriteRenderer>(r => { r.Sprite = look.Sprite; r.SortingOrder = look.SortingOrder - 1; });
        thing.AddComponent<BoxCollider2D>();
        var item = thing.AddComponent<ItemInteractable>(i => { i.pickable = true; i.Icon = look.Sprite; });
        item.addTarget(SceneObject.Find("box")!, root, name + "_0", consumable: true);
        return item;
    }

    [Fact]
    public void An_item_made_at_run_time_is_picked_and_its_drop_target_sends_and_consumes()
    {
        var stone = SceneObject.Find("stone0")!;
        MakeItemAtRunTime("shell", stone);
        host.Step();
        Hide("stone0"); // the shell lay under the stone, which is now out of sight

        Tap("stone0");  // where the stone was: the press goes through to the shell
        Assert.Equal(new[] { "shell" }, Bar);
        Assert.True(stone.ActiveSelf);

        GiveItem("shell", "box");
        Assert.Equal(new[] { "shell_0" }, Stage.Events);
        Assert.Empty(Bar);
    }

    [Fact]
    public void A_hidden_object_ignores_finger_and_script_presses_but_still_takes_a_drop()
    {
        Tap("stone1");
        Hide("stone0");
        Hide("stone6");
        Hide("box");

        Tap("stone6");
        SceneObject.Find("stone6")!.GetComponent<ItemInteractable>()!.fakeClick();
        SceneObject.Find("stone0")!.GetComponent<ItemInteractable>()!.fakeClick();
        Assert.Empty(Stage.Events); // stone6 would have sent "pokeStone"
        Assert.Equal(new[] { "stone1" }, Bar);

        GiveItem("stone1", "box"); // the hidden box still takes the drop
        Assert.Equal(new[] { "inBox" }, Stage.Events);
        Assert.Empty(Bar);
    }
}
