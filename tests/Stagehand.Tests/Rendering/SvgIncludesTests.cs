/*
 * These tests check how SvgIncludes.Expand replaces include elements in SVG bytes with the pieces
 * they name, read through an asset store. Each test writes its piece files under a temporary
 * assets folder, expands a small document and inspects the resulting text and the host's log. The
 * store comes from a headless host pointed at that folder, so a file has to be written before the
 * expansion that reads it.
 */
using System.Text;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Stagehand.Tests.Rendering;

public sealed class SvgIncludesTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("mischief-assets-").FullName;
    readonly HeadlessHost host;

    public SvgIncludesTests()
    {
        // WriteAllText creates no folders, so the nested folder must exist before a test writes
        // its first piece.
        Directory.CreateDirectory(Path.Combine(root, "sprites", "pieces"));
        host = new HeadlessHost(options: new HostOptions { AssetsRoot = root });
    }

    public void Dispose()
    {
        // The host goes first because its asset store works on the folder that the next line
        // deletes.
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    void Write(string path, string text) => File.WriteAllText(Path.Combine(root, "sprites", path), text);

    /// <summary>
    /// Taking the store as an argument lets a worker expand without going through the host.
    /// </summary>
    static string Expand(AssetStore store, string svg) => Encoding.UTF8.GetString(SvgIncludes.Expand(store, Encoding.UTF8.GetBytes(svg)));

    string Expand(string svg) => Expand(host.Engine.Assets, svg);

    [Fact]
    public void Includes_become_groups_holding_the_piece_and_nest()
    {
        Write("pieces/eye.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><circle r='3'/></svg>");
        Write("pieces/head.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='50' height='50'><rect width='40' height='40'/><include src='pieces/eye.svg' transform='translate(10 10)'/></svg>");

        var result = Expand("<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><include src='pieces/head.svg' transform='translate(25 0)' opacity='0.5'/></svg>");

        Assert.DoesNotContain("include", result);
        // The src attribute goes while the others carry over to the group, and rect follows it
        // directly because the piece's own svg element is dropped.
        Assert.Contains("<g transform=\"translate(25 0)\" opacity=\"0.5\"><rect", result);
        Assert.Contains("<g transform=\"translate(10 10)\"><circle", result);
        Assert.DoesNotContain("width=\"50\"", result); // the piece's own size is dropped
        Assert.Empty(host.Log);
    }

    [Theory]
    [InlineData("pieces/nothing.svg", "is missing")]
    [InlineData("../../secret.svg", "is missing")]
    [InlineData("pieces/loop.svg", "nested too deeply")]
    public void Bad_includes_are_left_out_with_one_log_line(string src, string message)
    {
        Write("pieces/loop.svg", "<svg xmlns='http://www.w3.org/2000/svg'><include src='pieces/loop.svg'/></svg>");
        var result = Expand($"<svg xmlns='http://www.w3.org/2000/svg'><include src='{src}'/></svg>");
        Assert.DoesNotContain("<include", result);
        Assert.Contains(host.Log, l => l.Contains(message));
    }

    [Fact]
    public async Task A_piece_that_includes_itself_many_times_over_is_cut_short_with_one_log_line()
    {
        // Each level includes the same file ten times, so the work would grow tenfold a level: 10,
        // 100, 1,000 pieces and so on. A limit on depth alone would still permit an enormous
        // result.
        var tenSelves = string.Concat(Enumerable.Repeat("<include src='pieces/many.svg'/><rect width='1' height='1'/>", 10));
        Write("pieces/many.svg", $"<svg xmlns='http://www.w3.org/2000/svg'>{tenSelves}</svg>");

        // Off the frame thread, as a worker would: its line reaches the log with the next frame.
        var store = host.Engine.Assets;
        var expand = Task.Run(() => Expand(store, $"<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'>{tenSelves}</svg>"));
        var result = await expand.WaitAsync(TimeSpan.FromSeconds(20)); // a timeout: the expansion did not end
        host.Step();
        Assert.DoesNotContain("<include", result);
        Assert.Contains("<rect", result); // a best effort: the pieces taken in before the limit stay
        // The shift binds before the comparison, so the bound is 4 × 1,048,576 = 4,194,304
        // characters.
        Assert.True(result.Length < 4 << 20, $"{result.Length} characters");
        Assert.Contains("includes too much", Assert.Single(host.Log));
    }
}
