/*
 * Builds small canvases in an open fixture, attaches one language component at a time and checks
 * the text, font, size or place it sets. The usual order is to open the fixture, choose the
 * language, add the component with its fields filled in, and step a frame so that it starts. Some
 * components act only when they start or are told to, others each time they are shown, so several
 * tests change the language afterwards and check whether the component follows.
 */
using System.Numerics;
using Lang = Mischief.Dino.Hub.Xml.EnumLanguage;
using Mischief.Dino.Hub;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Tests.Dino.Hub;

/// <summary>The small components that put one text or label in the player's language: a story, a size, a title name and its place, name labels, a battle-choice text.</summary>
public class LanguageComponentTests : DinoTest
{
    /// <summary>
    /// The text begins as "authored", so a component that did nothing is noticed. The callback adds
    /// the component under test once the text is complete, and the caller steps the frame in which
    /// it starts.
    /// </summary>
    Text MakeText(string name = "text", Action<SceneObject>? add = null)
    {
        var canvas = Ui.Canvas("Canvas").Transform;
        var text = Ui.Text(canvas, name, "authored", Vector2.Zero, new Vector2(400, 60), 20, TextAlign.MiddleCenter, Color.White);
        add?.Invoke(text.SceneObject);
        return text;
    }

    void Choose(Lang lang) => LanguageUtil.SetLanguageWithInt((int)lang);

    [Theory]
    [InlineData(Lang.ko, true)]
    [InlineData(Lang.en, false)]
    [InlineData(Lang.ja, false)]
    public void The_story_is_korean_only_in_korean(Lang lang, bool korean)
    {
        OpenFixture(0.1f);
        Choose(lang);
        var text = MakeText(add: o => o.AddComponent<LanguageText3>());
        host.Step();
        var story = text.GetComponent<LanguageText3>()!;
        Assert.Equal(korean ? story.kr : story.en, text.Content);
        // The assertion above compares the text with the component's own fields; this one fixes
        // the opening words, so swapped stories would be caught.
        Assert.StartsWith(korean ? "페블은" : "Pebble hatched", text.Content);
    }

    [Fact]
    public void The_font_size_follows_korean_when_it_starts_and_on_each_set()
    {
        OpenFixture(0.1f);
        Choose(Lang.ko);
        var text = MakeText(add: o => o.AddComponent<LocalizeTextSet>(l => { l.krSize = 25; l.enSize = 18; }));
        host.Step();
        Assert.Equal(25, text.FontSize);
        Choose(Lang.fr);
        host.Step();
        // A change of language alone leaves the size at 25. Only the call to SetText applies 18,
        // so code that changes the language has to call it.
        Assert.Equal(25, text.FontSize);
        text.GetComponent<LocalizeTextSet>()!.SetText();
        Assert.Equal(18, text.FontSize);
    }

    [Theory]
    [InlineData(Lang.ko, "ko-player", "ko-enemy")]
    [InlineData(Lang.en, "en-player", "en-enemy")]
    [InlineData(Lang.ru, "en-player", "en-enemy")]
    public void Name_labels_take_the_place_and_size_of_the_two_dinos_in_play_for_the_language(Lang lang, string player, string enemy)
    {
        OpenFixture(0.1f);
        Choose(lang);
        var loader = SceneObject.FindFirst<Loader>()!;
        // Only the enemy is named here. The player's dino stays the one the fixture loads, which
        // the tables below list as dino54.
        loader.EnemyName = "dino42";
        var canvas = Ui.Canvas("Canvas").Transform;
        var playerText = Ui.Element(canvas, "playerText", Vector2.Zero, new Vector2(10, 10));
        var enemyText = Ui.Element(canvas, "enemyText", Vector2.Zero, new Vector2(10, 10));
        // Each entry's size says which table and which dino it came from.
        var places = new Dictionary<string, SizeStruct>();
        // The number makes each entry recognisable: 3 gives the size (103, 40) and the position
        // (3, -3), filed under "en-enemy". A label that took the wrong table or the wrong dino
        // would therefore show different values.
        SizeStruct Entry(string table, string dino, string who, float n)
        {
            var e = new SizeStruct(dino, new Vector2(100 + n, 40), new Vector2(n, -n));
            places[$"{table}-{who}"] = e;
            return e;
        }
        new SceneObject("selector").AddComponent<FontSizeSelector>(f =>
        {
            f.si = Hub;
            f.playerText = playerText;
            f.enemyText = enemyText;
            // The two tables list the dinos in opposite order and the Korean one has an extra
            // entry, so only a search by dino name finds the right places; going by index would
            // fail.
            f.koSizes = [Entry("ko", "dino54", "player", 1), Entry("ko", "dino42", "enemy", 2), new SizeStruct("dino16", new(9, 9), new(9, 9))];
            f.enSizes = [Entry("en", "dino42", "enemy", 3), Entry("en", "dino54", "player", 4)];
        });
        host.Step();
        Assert.Equal(places[player].position, playerText.AnchoredPosition);
        Assert.Equal(places[player].size, playerText.Size);
        Assert.Equal(places[enemy].position, enemyText.AnchoredPosition);
        Assert.Equal(places[enemy].size, enemyText.Size);
    }

    // Korean and English take the Korean-and-English cut of the title font, every other language the other cut;
    // the text sits where its language's entry says, elsewhere at the default place.
    [Theory]
    [InlineData(Lang.en, "koen", 10f)]
    [InlineData(Lang.ko, "koen", 0f)]
    [InlineData(Lang.fr, "an", 30f)]
    [InlineData(Lang.ru, "an", 0f)]
    public void A_title_name_takes_its_title_font_its_text_and_its_place_for_the_language(Lang lang, string cut, float x)
    {
        OpenFixture(0.1f);
        Choose(lang);
        var fonts = SceneObject.FindFirst<FontsSelector>(includeInactive: true)!;
        // Every font counts as installed here, so the choice does not depend on the machine. The
        // names "koen" and "an" are mere marks that show which cut was taken.
        fonts.isInstalled = _ => true;
        fonts.bitmapTitle1_koen = "koen";
        fonts.bitmapTitle1_an = "an";
        var text = MakeText(add: o => o.AddComponent<SimpleLanguageSet>(s =>
        {
            s.parentKey = "Title";
            s.key = SimpleLanguageSet.TitleName1;
            // Korean and Russian have no entry in the list below and must fall back to this place,
            // at x 0. Korean still takes the same cut as English, so font and place are chosen
            // separately.
            s.defaultPosition = new Vector2(0, 5);
            s.textPosition = [new TextPosition("en", new Vector2(10, 5), 0), new TextPosition("fr", new Vector2(30, 5), 0)];
        }));
        host.Step();
        Assert.Equal(cut, text.Font);
        Assert.Equal(Xml.GetXmlString("Title", SimpleLanguageSet.TitleName1), text.Content);
        Assert.Equal(new Vector2(x, 5), text.UiRect.AnchoredPosition);

        // A key other than the title name gets its text from the same table, with no places or
        // fonts given.
        var plain = MakeText("plain", o => o.AddComponent<SimpleLanguageSet>(s => { s.parentKey = "Title"; s.key = "Touch"; }));
        host.Step();
        Assert.Equal(Xml.GetXmlString("Title", "Touch"), plain.Content);
        Assert.NotEqual("authored", plain.Content);
    }

    [Fact]
    public void A_battle_choice_text_is_set_again_each_time_it_is_shown()
    {
        OpenFixture(0.1f);
        Choose(Lang.en);
        var window = new SceneObject("window");
        // The text hangs under the window, so hiding the window deactivates the component without
        // touching the text itself.
        var text = MakeText(add: o => o.Transform.SetParent(window.Transform, keepWorld: false));
        text.SceneObject.AddComponent<BattleSelectLanguageSelectText>(b =>
        {
            b.si = Hub;
            b.parentKey = "Title";
            b.key = "Touch";
            b.Number = 2;
        });
        host.Step();
        Assert.Equal("Touch to start", text.Content);
        window.SetActive(false);
        Choose(Lang.ko);
        host.Step();
        // While hidden, the text keeps its English words despite the new language; it is looked up
        // again only when the window is shown.
        Assert.Equal("Touch to start", text.Content);
        window.SetActive(true);
        host.Step();
        Assert.Equal("터치하여 시작", text.Content);
    }
}
