/*
 * Checks the engine's small services: resource paths, device language, opening web addresses,
 * random numbers and start-up hooks. Path normalizing and locale mapping are tested as plain
 * functions with no engine, while the other tests make a HeadlessHost first and, where a message
 * matters, read its log. The hook test depends on SayStarted in this same class, which the scan of
 * the test assembly finds by its attribute.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Services;

namespace Stagehand.Tests.Core;

public class ServicesTests
{
    /// <summary>
    /// A backslash counts as a separator and the dots are resolved in order: "a/./b/../c" drops the
    /// "." and lets ".." take away b, leaving "a/c". In "sound/../../x" the second ".." climbs
    /// above the root, so the result is null, as it is for rooted and drive paths.
    /// </summary>
    [Theory]
    [InlineData("sound\\slap", "sound/slap")]
    [InlineData("sound/slap", "sound/slap")]
    [InlineData("a/./b/../c", "a/c")]
    [InlineData("../secret", null)]
    [InlineData("sound/../../x", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("C:\\x", null)]
    public void Resource_paths_are_normalized_and_may_not_leave_the_assets_folder(string path, string? expected)
    {
        Assert.Equal(expected, Assets.Normalize(path));
    }

    [Fact]
    public void A_missing_resource_gives_nothing()
    {
        using var host = new HeadlessHost();
        Assert.Null(Assets.LoadText("no/such/file.txt"));
        // A path that leaves the folder gives the same null as a missing file, with no exception.
        Assert.Null(Assets.LoadBytes("../outside"));
    }

    /// <summary>
    /// The region chooses the kind of Chinese, and a bare "zh" stays general. Both "_" and "-"
    /// separate the parts; "C" and null fall back to English, while an unlisted language gives
    /// Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData(null, SystemLanguage.English)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void Locales_map_to_device_languages(string? locale, SystemLanguage expected) =>
        Assert.Equal(expected, App.LanguageFromLocale(locale));

    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var host = new HeadlessHost();
        var seen = new List<Uri>();
        var old = App.UrlOpener;
        // Collects the addresses instead of starting a browser; the finally block puts the old
        // opener back even when an assert fails.
        App.UrlOpener = seen.Add;
        try
        {
            Assert.Equal(opened, App.OpenUrl(url));
            Assert.Equal(opened ? 1 : 0, seen.Count);
        }
        finally { App.UrlOpener = old; }
    }

    [Fact]
    public void An_address_with_no_browser_to_open_it_reports_false_and_one_line()
    {
        using var host = new HeadlessHost();
        // Process.Start throws this type when the program cannot be started; OpenUrl has to turn
        // it into false and a log line.
        App.UrlOpener = _ => throw new System.ComponentModel.Win32Exception("no such program");
        Assert.False(App.OpenUrl("https://example.com/game"));
        Assert.Single(host.Log, l => l.StartsWith("Could not open https://example.com/game"));
    }

    [Fact]
    public void Seeded_random_repeats_and_stays_in_range()
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(7);
        var a = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 3)).ToArray();
        GameRandom.Seed(7);
        var b = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 3)).ToArray();
        Assert.Equal(a, b);
        // For whole numbers the upper end is left out: Range(0, 3) gives 0, 1 or 2, and the next
        // assert makes sure 2 does turn up. The float form below may reach both ends, and an empty
        // whole range such as (5, 5) gives its lower end.
        Assert.All(a, v => Assert.InRange(v, 0, 2));
        Assert.Contains(2, a);
        for (int i = 0; i < 1000; i++) Assert.InRange(GameRandom.Range(-0.3f, 0.3f), -0.3f, 0.3f);
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [RunOnStartup] static void SayStarted() => DebugLog.Line("start-up hook ran");

    [Fact]
    public void Startup_hooks_run_once_per_engine()
    {
        using (var first = new HeadlessHost())
        {
            App.RunStartupHooks(typeof(ServicesTests).Assembly);
            // The repeat within one engine must add nothing, so the log still holds a single line.
            App.RunStartupHooks(typeof(ServicesTests).Assembly);
            Assert.Single(first.Log, l => l == "start-up hook ran");
        }
        // A new engine is a new start of the application.
        using var second = new HeadlessHost();
        App.RunStartupHooks(typeof(ServicesTests).Assembly);
        Assert.Single(second.Log, l => l == "start-up hook ran");
    }
}
