/*
 * Checks how a camera's filter enters the frame's draw list, and what switches it off. Scene
 * builds a headless world with two cameras over one sprite and puts the filter on the first
 * camera. Each test then steps the host and reads the last frame, the filter's own record and the
 * log. The filter asks for its program again on each call, so a program marked as failed between
 * two steps shows its effect on later ones.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Stagehand.Tests.Rendering;

public class ScreenFilterTests
{
    /// <summary>
    /// Keeps its call count and the last source size, so a test can tell that it ran and with what.
    /// Returning null puts no filter item in the frame.
    /// </summary>
    sealed class Tint : ScreenFilter
    {
        public string Program = "Filters/Tint";
        public Material? Made;
        public int Frames;
        public (int, int) Source;
        protected internal override Material? RenderImage(int sourceWidth, int sourceHeight)
        {
            Frames++;
            Source = (sourceWidth, sourceHeight);
            if (PixelProgram.Find(Program) == null) return null;
            // One material serves all frames and only its value changes: after three steps _Value
            // is 3.
            Made ??= new Material(Program);
            Made.SetFloat("_Value", Frames);
            return Made;
        }
    }

    static (HeadlessHost host, Tint filter) Scene(TempAssets assets, string program, bool programsSupported = true)
    {
        assets.Write("shaders/Filters/Tint.fs", "#version 330\nvoid main() {}");
        var host = new HeadlessHost(options: assets.Options with { PixelProgramsSupported = programsSupported });
        var main = new SceneObject("Main Camera");
        main.AddComponent<Camera>().IsMain = true;
        var filter = main.AddComponent<Tint>();
        filter.Program = program;
        var special = new SceneObject("specialCam").AddComponent<Camera>();
        // Depth 1 draws this camera after the main one, and without a clear it leaves the filtered
        // picture standing.
        special.Depth = 1;
        special.ClearsBackground = false;
        var s = new SceneObject("girl").AddComponent<SpriteRenderer>();
        s.Sprite = new Sprite(new Texture("girl", 10, 10));
        return (host, filter);
    }

    [Fact]
    public void A_camera_filter_redraws_that_camera_picture_with_its_inputs()
    {
        using var assets = new TempAssets();
        var (host, filter) = Scene(assets, "Filters/Tint");
        using (host)
        {
            host.Step(3);
            var seen = host.Renderer.LastFrame.Items.ToArray().Select(c => $"{c.Kind}:{c.Label}").ToArray();
            // Both cameras see the girl. The filter falls between the two sprites, so it covers
            // the first camera's picture and not the second's.
            Assert.Equal(new[] { "Clear:Main Camera", "Sprite:girl", "Filter:Tint", "Sprite:girl" }, seen);
            var m = (Material)host.Renderer.LastFrame.Items.ToArray().Single(c => c.Kind == DrawKind.Filter).Payload!;
            Assert.Equal("Filters/Tint", m.Shader);
            Assert.Equal(3f, m.GetFloat("_Value"));
            Assert.Equal((1280, 720), filter.Source);
        }
    }

    [Fact]
    public void A_filter_without_a_program_leaves_the_picture_as_it_is()
    {
        using var assets = new TempAssets();
        var (host, filter) = Scene(assets, "Filters/Nothing");
        using (host)
        {
            host.Step(3);
            Assert.DoesNotContain(host.Renderer.LastFrame.Items.ToArray(), c => c.Kind == DrawKind.Filter);
            Assert.True(filter.Enabled);
        }
    }

    [Fact]
    public void A_program_that_fails_to_compile_switches_its_filter_off_with_one_line()
    {
        using var assets = new TempAssets();
        var (host, filter) = Scene(assets, "Filters/Tint");
        using (host)
        {
            host.Step();
            // The first step runs the filter with a working program; the five after the failure
            // must add one log line, not five.
            PixelProgram.Find("Filters/Tint")!.MarkFailed("syntax error"); // what the window backend does
            host.Step(5);
            Assert.False(filter.Enabled);
            Assert.DoesNotContain(host.Renderer.LastFrame.Items.ToArray(), c => c.Kind == DrawKind.Filter);
            Assert.Single(host.Log, l => l.Contains("switched off", StringComparison.Ordinal) && l.Contains("syntax error", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Where_filters_are_not_supported_they_are_switched_off_once()
    {
        using var assets = new TempAssets();
        var (host, filter) = Scene(assets, "Filters/Tint", programsSupported: false);
        using (host)
        {
            host.Step(3);
            Assert.False(filter.Enabled);
            Assert.Single(host.Log, l => l.Contains("switched off", StringComparison.Ordinal));
        }
    }
}
