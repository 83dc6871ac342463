/*
 * Checks the stage menu: which tiles are open, what their stars and padlocks show, how pages turn,
 * and when a press may change the stage number. An unlocked tile is named after its scene, so
 * finding "level2" by name is the test for it being unlocked. Data.cLevel is watched closely
 * because it must change only when a press really leads into a stage. WinStageOne supplies real
 * progress by playing stage one to its win panel.
 */
using Mischief.Menus;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.Storage;
using Stagehand.UI;

namespace Mischief.Tests.Menus;

public class LevelMenuTests : FrontEndTest
{
    /// <summary>
    /// The star object is expected on the tile whether earned or not; its Image being enabled is
    /// what tells the two apart.
    /// </summary>
    static bool StarOn(string tile, int j) =>
        SceneObject.Find(tile)!.Transform.Find("star" + j)!.SceneObject.GetComponent<Image>()!.Enabled;

    /// <summary>
    /// Plays stage one from opening to win panel. The three items are collected first, each after
    /// its furniture has released the lock, and then handed over in the order the stage asks for
    /// them.
    /// </summary>
    void WinStageOne()
    {
        GameRandom.Seed(3);
        Data.cLevel = 1;
        Open("level1");
        foreach (var (furniture, item) in new[] { ("tree1", "lace"), ("pillow1", "cell"), ("pillow2", "lip") })
        {
            Tap(furniture);
            Assert.True(WaitFor(() => !Data.isLock, 2));
            Tap(item);
        }
        var stage = SceneObject.FindFirst<level1Handler>()!;
        string[] items = { "cell", "lip", "lace" };
        for (int i = 0; i < 3; i++)
        {
            Assert.True(WaitFor(() => Shown("bubble") && !Data.isLock, 5));
            // currentRequirement indexes the items array, so 2 means the lace. The slot is that
            // item's present position in itemPicked, looked up afresh each round because the order
            // of picking differs from the order of asking.
            int slot = Data.itemPicked.FindIndex(o => o.Name == items[stage.currentRequirement]);
            host.Player.Drag("slot" + slot, "girlSearch");
        }
        Assert.True(WaitFor(() => Shown("panelWin"), 4));
    }

    [Fact]
    public void Winning_stage_one_unlocks_stage_two_in_the_menu_and_shows_its_stars()
    {
        WinStageOne();
        int stars = Stored("levelStar_1");
        Assert.InRange(stars, 1, 3);
        Wait(1.2f);
        Tap("btnLevel");
        ArriveIn("LevelMenu");

        Assert.NotNull(SceneObject.Find("level2"));
        Assert.Null(SceneObject.Find("level3"));
        // With 2 stars stored, star1 and star2 must be on and star3 off.
        for (int j = 1; j <= 3; j++) Assert.Equal(j <= stars, StarOn("level1", j));
        Assert.False(SceneObject.Find("level2")!.Transform.Find("lock")!.SceneObject.GetComponent<Image>()!.Enabled);

        // A stage without a scene: the menu says so once and stays, the stage number untouched.
        using var unbuilt = GameScenes.RemoveTemporarily("level2");
        Data.cLevel = 1;
        Tap("level2");
        Wait(1.2f);
        Assert.Equal("LevelMenu", GameScenes.ActiveName);
        Assert.Equal(1, Data.cLevel);
        Assert.Single(host.Log, l => l.Contains("'level2' is not built yet"));
    }

    [Fact]
    public void A_fresh_menu_unlocks_only_stage_one_on_three_pages_and_continues_into_it()
    {
        Open("LevelMenu");
        var menu = SceneObject.FindFirst<LevelMenu>()!;
        // pages is the index of the last page, so 2 means three pages; they hold 8 + 8 + 4 = 20
        // tiles.
        Assert.Equal(2, menu.pages);
        Assert.Equal(new[] { "dot_0", "dot_1", "dot_2" }, menu.pageDots.Select(d => d.Name));
        Assert.Equal(new[] { 8, 8, 4 }, menu.gContainer.Select(p => p.Transform.Children.Count(c => c.SceneObject.ActiveSelf)));
        Assert.NotNull(SceneObject.Find("level1"));
        var locked = menu.gContainer[0].Transform.Children.Where(c => c.SceneObject.ActiveSelf && c.SceneObject.Name != "level1").ToArray();
        // Eight tiles on the first page less the open level1 leave seven, and those hide their
        // number.
        Assert.Equal(7, locked.Length);
        Assert.All(locked, t => Assert.False(t.Find("Text")!.SceneObject.GetComponent<Text>()!.Enabled));

        Tap("confirm");
        ArriveIn("level1", 3);
        Assert.Equal(1, Data.cLevel);
    }

    [Fact]
    public void A_locked_tile_pressed_rattles_its_padlock_with_the_locked_sound_and_goes_nowhere()
    {
        Open("LevelMenu");
        var menu = SceneObject.FindFirst<LevelMenu>()!;
        // Any active tile of the first page other than level1 is locked in a fresh menu. It is
        // pressed by screen position, so its name does not matter.
        var tile = menu.gContainer[0].Transform.Children.First(c => c.SceneObject.ActiveSelf && c.SceneObject.Name != "level1");
        var padlock = tile.Find("lock")!.SceneObject.GetComponent<UiRect>()!;
        var rest = padlock.AnchoredPosition;
        Assert.True(((Stagehand.Input.IPointerArea)tile.SceneObject.GetComponent<UiRect>()!).TryGetScreenCenter(out var onTile));

        host.Player.TapAt(onTile);
        Assert.Single(Played, s => s == "locked");
        float furthest = 0;
        // Twelve frames, 0.2 seconds, are sampled for the widest sideways offset, since the
        // padlock may be passing its rest position on any one of them.
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, MathF.Abs(padlock.AnchoredPosition.X - rest.X));
        }
        Assert.InRange(furthest, 2f, 8f);
        // A second press while it rattles makes the sound again but no second shake from its offset.
        host.Player.TapAt(onTile);
        Wait(0.5f);
        // Exact equality with the first position shows that repeated shakes leave no drift behind.
        Assert.Equal(rest, padlock.AnchoredPosition);
        Assert.Equal(2, Played.Count(s => s == "locked"));
        Wait(1);
        Assert.Equal("LevelMenu", GameScenes.ActiveName);
        Assert.Equal(0, Data.cLevel);
    }

    /// <summary>
    /// The tutorial is stage 0, so a press on level1 that got through during the fade would show as
    /// cLevel 1 while Level0 loads.
    /// </summary>
    [Fact]
    public void A_press_whose_fade_is_ignored_leaves_the_stage_number_alone()
    {
        Open("LevelMenu");
        Tap("btnTutorial");
        Assert.Equal(0, Data.cLevel);
        Tap("level1"); // the fade to the tutorial is running
        Assert.Equal(0, Data.cLevel);
        ArriveIn("Level0", 3);
        Assert.Equal(0, Data.cLevel);
    }

    [Fact]
    public void Pages_turn_by_flick_and_by_dot_and_stop_at_the_ends()
    {
        Open("LevelMenu");
        var menu = SceneObject.FindFirst<LevelMenu>()!;
        // A drag to the left, from x = 900 to 500, brings the next page in from the right.
        host.Player.Drag(new System.Numerics.Vector2(900, 360), new System.Numerics.Vector2(500, 360), 6);
        Assert.True(WaitFor(() => menu.canmove && menu.page == 1, 1));
        Assert.Contains("push", Played);

        Tap("dot_2");
        Assert.True(WaitFor(() => menu.canmove, 1));
        Assert.Equal(2, menu.page);
        // The page must stop centred, around x = 640.
        Assert.InRange(menu.gContainer[2].GetComponent<UiRect>()!.ScreenCenter.X, 630, 650);
        int pushes = Played.Count(p => p == "push");
        // Page 2 is the last, so a further step right must change neither the page nor the count
        // of "push" sounds.
        menu.GoRight();
        Assert.Equal(2, menu.page);
        Assert.Equal(pushes, Played.Count(p => p == "push"));
    }
}
