/*
 * Plays language changes through the real scenes and checks what the player would read: text,
 * font, size and label box. Each test loads a scene with Open, finds its objects by name, then
 * calls ChooseInSettings, which works the settings window and leaves it closed, and reads the same
 * objects again. A scene must be open before a language is chosen, because the settings button
 * belongs to what is on screen. The chosen language outlasts a scene load, and the story test
 * relies on that.
 */
using System.Numerics;
using Lang = Mischief.Dino.Hub.Xml.EnumLanguage;
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Dino.Scenes;
using Stagehand.Core;
using Stagehand.UI;

namespace Mischief.Tests.Dino.Hub;

/// <summary>
/// The language components where the scenes put them, each followed through a change of language in the
/// settings window as a player makes it: the story, its size, the title's name, the battle's name labels
/// and the enemies on the battle choice.
/// </summary>
public class LanguageInScenesTests : DinoTest
{
    /// <summary>
    /// Searched for at each use, so after a scene load it gives the manager present then and not
    /// one kept from before. Inactive objects count too.
    /// </summary>
    UIManager UI => SceneObject.FindFirst<UIManager>(includeInactive: true)!;
    static Text TextOf(string name) => SceneObject.Find(name)!.GetComponent<Text>()!;

    void Open(string scene)
    {
        // A failed load stops the test here, instead of as a null reference in a later lookup by
        // name.
        Assert.True(host.LoadScene(scene));
        host.StepSeconds(0.2f);
    }

    /// <summary>Opens the settings, picks the language in the list and closes the window again.</summary>
    void ChooseInSettings(Lang lang)
    {
        host.Player.Tap("btnSettings");
        host.Step();
        Assert.True(UI.settingsWindow!.ActiveSelf);
        // The list is set by position, so its entries must stand in the order of the enum's
        // values. The window must be open by now, which the assertion above ensures.
        UI.languageDropdown!.Value = (int)lang;
        host.Player.Tap("btnToGame");
        host.Step();
        Assert.False(UI.settingsWindow.ActiveSelf);
    }

    [Fact]
    public void The_story_is_pebbles_own_in_korean_and_english_and_the_translation_in_other_languages_at_a_size_by_language()
    {
        Open("StoryScene");
        var story = TextOf("txtStory");
        var own = story.GetComponent<LanguageText3>()!;
        Assert.Equal(own.en, story.Content);
        Assert.Equal(28, story.FontSize);

        ChooseInSettings(Lang.ko);
        Assert.Equal(own.kr, story.Content);
        Assert.Equal(26, story.FontSize);

        // French has the story in French: that stays, at the Latin size.
        ChooseInSettings(Lang.fr);
        // French is looked up under the key for dino54, not taken from the component's own pair of
        // texts. The check on the opening words below is still needed: if the lookup gave the
        // wrong text to both sides, this equality would pass all the same.
        Assert.Equal(DinoTerms.Get(GameConst.LOCALLIZE_PRIVATESTORY + "dino54"), story.Content);
        Assert.StartsWith("Pebble est né", story.Content);
        Assert.Equal(28, story.FontSize);

        // A scene opened in a language starts in it.
        ChooseInSettings(Lang.ko);
        // No language is chosen after this load, so the Korean text and size can come only from
        // the language already set.
        Open("StoryScene");
        Assert.Equal(own.kr, TextOf("txtStory").Content);
        Assert.Equal(26, TextOf("txtStory").FontSize);
    }

    [Fact]
    public void Another_dinos_story_scene_keeps_its_own_text()
    {
        OpenFixture(0.1f);
        // The dino is selected before the scene opens, because the scene settles whose story it
        // shows from that selection.
        Hub.SelectDino("dino42");
        Open("StoryScene");
        Assert.Equal("No story yet.", TextOf("txtStory").Content);
        ChooseInSettings(Lang.ko);
        Assert.DoesNotContain("페블", TextOf("txtStory").Content);
    }

    [Theory]
    [InlineData(Lang.en, "Noto Sans CJK KR")]
    [InlineData(Lang.ko, "Noto Sans CJK KR")]
    [InlineData(Lang.fr, "Noto Sans")]
    [InlineData(Lang.th, "Noto Sans")]
    public void The_titles_name_takes_the_title_font_of_its_languages_cut_and_its_shadow_follows_in_its_own_colour(Lang lang, string font)
    {
        Open("Title");
        var title = TextOf("txtTitle");
        var shadow = TextOf("txtTitleShadow");
        var shade = shadow.Color;
        // Goes through a different language first, so that choosing the tested one is a real
        // change in each case: en runs fr then en, while th runs en then th. Without this the
        // English case could pass on what the scene already showed.
        ChooseInSettings(lang == Lang.en ? Lang.fr : Lang.en);
        ChooseInSettings(lang);
        Assert.Equal(Xml.GetXmlString("Title", SimpleLanguageSet.TitleName1), title.Content);
        Assert.Equal("Dino", title.Content);
        Assert.Equal(font, title.Font);
        Assert.Equal(font, shadow.Font);
        Assert.Equal(DinoKit.Leaf, title.Color);
        // The shadow's colour was read before any change, so this fails if the title's colour is
        // copied to it along with the font.
        Assert.Equal(shade, shadow.Color);
        Assert.Equal(title.UiRect.AnchoredPosition + new Vector2(3, -3), shadow.UiRect.AnchoredPosition);
    }

    /// <summary>
    /// The Korean name for the player's dino is the same in each row, since only the enemy depends
    /// on the difficulty.
    /// </summary>
    public static TheoryData<int, string, string, string, string> Battles => new()
    {
        // difficulty, the enemy's name in English and in Korean, its data name, Pebble's in Korean
        { 0, "Boltjaw", "볼트조", "dino42", "페블" },
        { 1, "Spikeback", "스파이크백", "dino61", "페블" },
        { 2, "Hornrush", "혼러시", "dino16", "페블" },
    };

    [Theory, MemberData(nameof(Battles))]
    public void The_battles_name_labels_show_both_dinos_in_boxes_placed_and_sized_for_each_name_in_the_language(int level, string en, string ko, string dino, string pebble)
    {
        // The difficulty is static state that the battle scene reads as it loads, so it has to be
        // set before Open.
        GameValue.battleTargetNum = level;
        Open(NewBattleScene.Name);
        var selector = SceneObject.FindFirst<FontSizeSelector>()!;
        var player = selector.playerText!;
        var enemy = selector.enemyText!;
        Assert.Equal(dino, SceneObject.FindFirst<Loader>()!.EnemyName);

        // Compares the labels with the table rows for both dinos, found by data name. Single
        // throws when a name is missing or listed twice, so each table must hold exactly one row
        // for each dino in play.
        void Expect(List<SizeStruct> table, string playerName, string enemyName)
        {
            Assert.Equal(playerName, TextOf("playerNameText").Content);
            Assert.Equal(enemyName, TextOf("enemyNameText").Content);
            Assert.Equal(enemyName, TextOf("enemyNameTextShadow").Content);
            var p = table.Single(e => e.name == "dino54");
            var e = table.Single(e => e.name == dino);
            Assert.Equal((p.position, p.size), (player.AnchoredPosition, player.Size));
            Assert.Equal((e.position, e.size), (enemy.AnchoredPosition, enemy.Size));
            // The label and its shadow fill the box.
            Assert.Equal(e.size, TextOf("enemyNameText").UiRect.Size);
        }

        Expect(selector.enSizes, "Pebble", en);
        ChooseInSettings(Lang.ko);
        Expect(selector.koSizes, pebble, ko);
        // Shows that the enemy's box really changed size: if the Korean and English rows were
        // equal, the check above would pass even with a box that never moved.
        Assert.NotEqual(selector.enSizes.Single(s => s.name == dino).size, enemy.Size);
        // German has neither a table nor names of its own here, so it must return to the English
        // ones after Korean.
        ChooseInSettings(Lang.de);
        Expect(selector.enSizes, "Pebble", en);
    }

    [Fact]
    public void The_battle_choice_names_each_difficultys_enemy_in_the_language_it_opens_in()
    {
        Open("PlayScene");
        var mc = SceneObject.FindFirst<MotionController>()!;
        // The button is tapped only once the dino has come to rest, within 3 seconds, and a
        // further second has passed.
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE, 3));
        host.StepSeconds(1);
        host.Player.Tap("btnBattle");
        host.Step();
        string[] rows = ["enemyEasy", "enemyNormal", "enemyHard"];
        Assert.Equal(["Boltjaw", "Spikeback", "Hornrush"], rows.Select(r => TextOf(r).Content));
        // The number is the difficulty's index, counted from 0, so the third row carries 2, the
        // level that gives Hornrush in the battle.
        Assert.Equal(2, TextOf("enemyHard").GetComponent<BattleSelectLanguageSelectText>()!.Number);
        host.Player.Tap("btnClose");
        host.Step();

        // The choice was closed first and is opened again afterwards, as the names are expected in
        // the language in force when it opens.
        ChooseInSettings(Lang.ko);
        host.Player.Tap("btnBattle");
        host.Step();
        Assert.Equal(["볼트조", "스파이크백", "혼러시"], rows.Select(r => TextOf(r).Content));
        Assert.Equal("혼러시", TextOf("enemyHardShadow").Content);
    }
}
