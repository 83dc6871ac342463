/*
 * Covers choosing a dino, from the paging of the list to the run-off that opens the mini game. The
 * paging test builds a bare PageIndexer with plain child objects, while the others load
 * SelectScene through OpenSelect and work its cards, button and note. Results are read from the
 * objects' state, the sounds heard and the scene in use, often after a generous extra wait, to
 * show that nothing further happens.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Stagehand.Core;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Tests.Dino.Modes;

/// <summary>The dino selection: its pages, the dinos still to come, and Pebble's show up to the mini game.</summary>
public class SelectTests : DinoTest
{
    /// <summary>
    /// Each case gives the number of entries and how many of them each page shows. For example, 13
    /// entries make pages of 6, 6 and 1 with a highest index of 2, while an empty list still has
    /// one page, at index 0.
    /// </summary>
    [Theory]
    [InlineData(12, new[] { 6, 6 })]
    [InlineData(13, new[] { 6, 6, 1 })]
    [InlineData(6, new[] { 6 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(0, new[] { 0 })]
    public void A_list_shows_six_entries_a_page_and_its_arrows_stop_at_either_end(int entries, int[] perPage)
    {
        OpenFixture(0.1f);
        var list = new SceneObject("list");
        // The entries are put under the list before the indexer is added, so they are there when
        // it starts.
        for (int i = 0; i < entries; i++) new SceneObject("entry" + i, list.Transform);
        // No toggles at all for an empty list: showing its one page must not reach for one.
        var toggles = new List<Toggle>();
        for (int p = 0; p < (entries == 0 ? 0 : perPage.Length); p++) toggles.Add(new SceneObject("dot" + p).AddComponent<Toggle>());
        var indexer = list.AddComponent<PageIndexer>(x => x.indexToggles = toggles);
        host.Step();

        Assert.Equal(perPage.Length - 1, indexer.maxIndexNumber);
        // Going left from the first page must stay there, so the loop below still begins at page
        // 0.
        indexer.LeftPage();
        for (int page = 0; page < perPage.Length; page++)
        {
            Assert.Equal(page, indexer.indexNumber);
            var shown = indexer.contents.Where(c => c.ActiveSelf).Select(c => indexer.contents.IndexOf(c)).ToList();
            // Positions in the contents, not just a count: page 2 of 13 entries must show entry 12
            // alone.
            Assert.Equal(Enumerable.Range(page * 6, perPage[page]), shown);
            for (int t = 0; t < toggles.Count; t++) Assert.Equal(t == page, toggles[t].IsOn);
            // On the last round this goes right from the last page, and the check after the loop
            // shows that the index stayed put.
            indexer.RightPage();
        }
        Assert.Equal(perPage.Length - 1, indexer.indexNumber);
        Assert.Equal(0, host.Engine.ErrorCount);
    }

    void OpenSelect()
    {
        Assert.True(host.LoadScene("SelectScene"));
        host.StepSeconds(0.8f);
    }

    DinoSelectManager Manager => SceneObject.FindFirst<DinoSelectManager>()!;

    [Theory]
    [InlineData("card_dino43")]
    [InlineData("card_dino53")]
    [InlineData("card_dino57")]
    public void A_dino_still_to_come_is_grey_and_only_asks_to_wait_for_an_update(string card)
    {
        OpenSelect();
        var button = SceneObject.Find(card)!.GetComponent<Button>()!;
        Assert.Equal(new Stagehand.Rendering.Color(150 / 255f, 150 / 255f, 150 / 255f, 1), button.Colors.Pressed);
        // The disabled colour equals the normal one, so the card would look no different if it
        // were disabled.
        Assert.Equal(button.Colors.Normal, button.Colors.Disabled);

        host.Player.Tap(card);
        // Waits long enough for a wrongly started show to reveal itself through the scene, the
        // block or the iron sound checked below.
        host.StepSeconds(3);

        Assert.Equal(1, Heard("cancel"));
        Assert.Equal(DinoTerms.Get(DinoSelectManager.WaitUpdateTerm), SceneObject.FindFirst<UIManager>()!.alertText!.Content);
        Assert.Equal("SelectScene", Scene);
        Assert.False(SceneObject.FindIncludingInactive("block")!.ActiveSelf);
        Assert.Equal("", Manager.currentDinoNum);
        Assert.Equal(0, Heard("SE_Iron"));
    }

    [Fact]
    public void The_show_opens_the_mini_game_once_after_both_have_run_off_whichever_is_last()
    {
        OpenSelect();
        var manager = Manager;
        var dino = SceneObject.Find("dino")!.GetComponent<RigImage>()!;
        var vehicle = SceneObject.Find("dinoVehicle")!.GetComponent<RigImage>()!;
        // Read before the tap, as both images start to move once the show begins.
        float dinoX = dino.Transform.LocalPosition.X, vehicleX = vehicle.Transform.LocalPosition.X;
        int loads = 0;
        // Counts loads, because the scene's name alone would not reveal that it had been opened
        // twice.
        host.Engine.Scenes.Loaded += s => { if (s.Name == "MiniGameScene") loads++; };

        host.Player.Tap("btnGo");
        host.Step();
        Assert.True(SceneObject.Find("block")!.ActiveSelf);
        Assert.Equal(1, Heard("SE_Iron"));

        // The truck is quicker; the scene waits for the dinosaur.
        Assert.True(host.StepUntil(() => manager.vehicleReady, 5));
        Assert.False(manager.dinoReady);
        Assert.Equal("SelectScene", Scene);
        Assert.True(dino.Player!.IsPlaying("N_run"));

        Assert.True(host.StepUntil(() => Scene == "MiniGameScene", 5));
        // Leaves time for a second load, which could come if both runners asked for the scene.
        host.StepSeconds(2);
        Assert.Equal(1, loads);
        // Each leaves once, though its run loop ends again and again on the way.
        Assert.Equal(dinoX - 1500, dino.Transform.LocalPosition.X, 1);
        Assert.Equal(vehicleX - 1700, vehicle.Transform.LocalPosition.X, 1);
        Assert.Equal("dino54", SceneObject.FindFirst<Loader>()!.DinoName);
        Assert.True(Heard("SE_DINO_CRY") >= 1);
        Assert.True(Heard("SE_DINO_HORN") >= 1);
    }

    [Fact]
    public void The_not_yet_note_fades_in_and_out_and_can_be_closed_at_once()
    {
        OpenSelect();
        var manager = Manager;
        var note = SceneObject.FindIncludingInactive("sorryMsg")!;
        // The fade belongs to the note's first child, while the note object itself is what gets
        // switched on and off.
        var group = note.Transform.GetChild(0).SceneObject.GetComponent<FadeGroup>()!;
        manager.SorryMsg();
        host.StepSeconds(0.5f);
        Assert.True(note.ActiveSelf);
        Assert.Equal(1, group.Alpha, 3);
        // Now 2.7 seconds after the call, by when the note has faded out and hidden itself.
        host.StepSeconds(2.2f);
        Assert.False(note.ActiveSelf);

        manager.SorryMsg();
        host.StepSeconds(0.1f);
        manager.SorryMsgOff();
        // Outlasts the whole course of a normal note, so a fade still running after the early
        // close would show up in the state or the alpha.
        host.StepSeconds(3);
        Assert.False(note.ActiveSelf);
        Assert.Equal(0, group.Alpha);
        // One sound for each SorryMsg call; closing the note adds none.
        Assert.Equal(2, Heard("cancel"));
    }
}
