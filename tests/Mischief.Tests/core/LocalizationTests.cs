using Stagehand.Core;

namespace Mischief.Tests.core;

public class LocalizationTests : GameTest
{
    [Fact]
    public void Language_lines_parse_as_key_and_trimmed_text()
    {
        var t = Localization.Parse("wintitle   =   Well done!  \r\nno equals here\nmath = 1 = 1\ntwo = first\\nsecond\n= empty key\n");
        Assert.Equal("Well done!", t["wintitle"]);
        Assert.Equal("1 = 1", t["math"]);
        Assert.Equal("first\nsecond", t["two"]);
        Assert.Equal("empty key", t[""]);
        Assert.Equal(4, t.Count);
    }

    [Fact]
    public void Missing_keys_read_as_themselves_and_an_index_past_the_files_changes_nothing()
    {
        var loc = new SceneObject("Localization").AddComponent<Localization>(l =>
            l.languages = new[] { new TextAsset("English", "hello = Hello"), new TextAsset("Chinese", "hello = 你好") });
        int raised = 0;
        loc.onLocalize += () => raised++;

        Assert.Equal("Hello", Localization.Get("hello"));
        Assert.Equal("nokey", Localization.Get("nokey"));
        loc.SetLanguage(1);
        Assert.Equal("你好", Localization.Get("hello"));
        loc.SetLanguage(2);
        Assert.Equal("你好", Localization.Get("hello"));
        Assert.Equal(2, raised); // SetLanguage(0) on first need, then 1
    }

    [Fact]
    public void The_game_language_files_share_their_keys()
    {
        var files = Localization.LoadGameLanguages();
        Assert.Equal(new[] { "English", "Chinese" }, files.Select(f => f.Name));
        var en = Localization.Parse(files[0].Text);
        var zh = Localization.Parse(files[1].Text);
        Assert.Equal(en.Keys.Order(), zh.Keys.Order());
        foreach (var k in new[] { "wintitle", "failtitle", "btnMenu", "btnRetry" }) Assert.Contains(k, en.Keys);
    }

    [Fact]
    public void Delayed_action_waits_for_time_to_resume()
    {
        var holder = new SceneObject("h").AddComponent<Localization>();
        bool ran = false;
        Time.Scale = 0;
        holder.StartRoutine(Util.DelayToInvokeDo(() => ran = true, 0.1f));
        host.StepSeconds(1);
        Assert.False(ran);
        Time.Scale = 1;
        host.StepSeconds(0.2f);
        Assert.True(ran);
    }
}
