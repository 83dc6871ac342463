/*
 * Tests the camera filters by stepping the headless host and reading the draw commands of the last
 * frame. The host and renderer come from the base class; MainCamera builds a small scene, and
 * Drawn picks out the material a filter was drawn with. The later tests load the demo scene
 * instead and drive it with key taps.
 */
using System.Numerics;
using Mischief.Core;
using Mischief.Samples;
using Mischief.Stages;
using Mischief.TestSupport;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

/// <summary>The three camera filters: what their programs get each frame, and how they come and go.</summary>
public class FilterTests : GameTest
{
    const float Frame = 1f / 60f;

    /// <summary>The main camera over one sprite; the filters go on the camera's object.</summary>
    static SceneObject MainCamera()
    {
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().IsMain = true;
        var room = new SceneObject("room").AddComponent<SpriteRenderer>();
        room.Sprite = new Sprite(new Texture("room", 16, 9));
        return cam;
    }

    /// <summary>
    /// Taken afresh at each read, so it shows the frame of the latest step.
    /// </summary>
    DrawCommand[] Frame_ => host.Renderer.LastFrame.Items.ToArray();

    /// <summary>
    /// Null when the filter was not drawn; SingleOrDefault throws if it was drawn twice in one
    /// frame.
    /// </summary>
    Material? Drawn(string filter) => Frame_.Where(c => c.Kind == DrawKind.Filter && c.Label == filter).Select(c => (Material)c.Payload!).SingleOrDefault();

    [Fact]
    public void Each_filter_feeds_its_program_the_running_time_and_its_own_fields_every_frame()
    {
        var cam = MainCamera();
        var fire = cam.AddComponent<FilterFire>();
        var wave = cam.AddComponent<FilterWave>();
        var film = cam.AddComponent<MovieNoise>();
        // The fields change after 30 frames, so the values must be passed on while running and not
        // just at the start.
        host.Step(30);
        (fire.Switch, fire.Fade) = (1f, 0.25f);
        wave.WaveIntensity = 8f;
        (film.FramePerSecond, film.Contrast, film.Burn, film.SceneCut, film.Fade) = (24f, 1.5f, 0.3f, 0f, 0.5f);
        host.Step();

        // The clock starts at 1 and gains a sixtieth of a second per frame: 30 + 1 steps give
        // about 1.517.
        float time = 1f + 31 * Frame;
        var expected = new (string Filter, string Input, float Value)[]
        {
            ("FilterFire", "_TimeX", time), ("FilterFire", "_Value", 1f), ("FilterFire", "_Value2", 0.25f),
            ("FilterWave", "_TimeX", time), ("FilterWave", "_WaveIntensity", 8f),
            ("MovieNoise", "_TimeX", time), ("MovieNoise", "_Value", 24f), ("MovieNoise", "_Value2", 1.5f),
            ("MovieNoise", "_Value3", 0.3f), ("MovieNoise", "_Value4", 0f), ("MovieNoise", "_Fade", 0.5f),
        };
        foreach (var (filter, input, value) in expected)
            Assert.True(MathF.Abs(Drawn(filter)!.GetFloat(input) - value) < 1e-4f, $"{filter} {input} = {Drawn(filter)!.GetFloat(input)}, not {value}");
        foreach (var filter in new[] { "FilterFire", "FilterWave", "MovieNoise" })
            Assert.Equal(new Vector4(1280, 720, 0, 0), Drawn(filter)!.GetVector("_ScreenResolution"));

        // The picture is drawn, then redrawn through each filter in turn; all three are the ones the components hold.
        Assert.Equal(["Clear", "Sprite", "Filter", "Filter", "Filter"], Frame_.Select(c => c.Kind.ToString()));
        Assert.Same(fire.SCMaterial, Drawn("FilterFire"));
        // The cast gives the array its common element type.
        Assert.Equal(["Filters/FilterFire", "Filters/FilterWave", "Filters/MovieNoise"], new[] { fire, wave, (FilterBase)film }.Select(f => f.SCMaterial!.Shader));
    }

    [Fact]
    public void The_running_time_wraps_to_nought_as_soon_as_it_would_pass_a_hundred()
    {
        var fire = MainCamera().AddComponent<FilterFire>();
        host.Step();
        // Half a frame short of 100, the next step would reach 100 plus half a frame. The time
        // then becomes exactly 0, not the remainder, and the step after that counts on from there.
        fire.TimeX = 100f - Frame / 2;
        host.Step();
        Assert.Equal(0f, fire.TimeX);
        Assert.Equal(0f, Drawn("FilterFire")!.GetFloat("_TimeX"));
        host.Step();
        Assert.Equal(Frame, fire.TimeX, 5);
    }

    [Fact]
    public void Disabling_a_filter_releases_its_material_and_the_next_use_makes_a_fresh_one()
    {
        var film = MainCamera().AddComponent<MovieNoise>();
        host.Step();
        var first = film.SCMaterial;
        Assert.NotNull(first);

        film.Enabled = false;
        // Checked before another step, because the release must happen on disabling and not wait
        // for the next frame.
        Assert.Null(film.SCMaterial);
        host.Step();
        Assert.Null(Drawn("MovieNoise"));

        film.Enabled = true;
        host.Step();
        Assert.NotNull(film.SCMaterial);
        Assert.NotSame(first, film.SCMaterial);
        Assert.Same(film.SCMaterial, Drawn("MovieNoise"));
    }

    [Fact]
    public void A_missing_program_leaves_the_picture_untouched_and_switches_the_filter_off_with_one_line()
    {
        // The name is set in the AddComponent callback, so that the filter has it before its first
        // frame.
        var fire = MainCamera().AddComponent<FilterFire>(f => f.ShaderName = "Filters/NoSuchFire");
        // Five frames, so that a message repeated per frame would break the single log line
        // expected below.
        host.Step(5);
        Assert.False(fire.Enabled);
        Assert.Null(fire.SCShader);
        Assert.Equal(["Clear", "Sprite"], Frame_.Select(c => c.Kind.ToString()));
        Assert.Single(host.Log, l => l.Contains("NoSuchFire", StringComparison.Ordinal));
    }

    [Fact]
    public void The_demo_switches_filters_with_1_2_3_and_steps_the_strength_of_those_on()
    {
        new SamplesGame().InstallInto(host.Engine);
        Assert.True(host.LoadScene("filters"));
        var camera = SceneObject.Find("Main Camera")!;
        var (fire, wave, film) = (camera.GetComponent<FilterFire>()!, camera.GetComponent<FilterWave>()!, camera.GetComponent<MovieNoise>()!);
        var label = SceneObject.Find("label")!.GetComponent<Stagehand.UI.Text>()!;
        Assert.Contains("fire 100%", label.Content, StringComparison.Ordinal);

        Tap(Key.Digit1);
        Assert.False(fire.Enabled);
        Assert.Null(Drawn("FilterFire"));
        // Fire is off, so the five steps of 0.1 take wave and film from 1 to 0.5. Film is then
        // switched off, and the one step up brings wave alone to 0.6.
        for (int i = 0; i < 5; i++) Tap(Key.Down);
        Tap(Key.Digit3);
        Tap(Key.Up);

        Assert.Equal(1f, fire.Fade);         // off: left alone
        Assert.Equal(0.6f * 32f, wave.WaveIntensity, 4);
        Assert.False(film.Enabled);
        Assert.Equal(0.5f, film.Fade, 4);   // stepped down with the wave, then switched off
        Assert.StartsWith("1 fire off    2 wave 60%    3 film off", label.Content, StringComparison.Ordinal);

        Tap(Key.Digit1);
        // Twelve steps are more than the four that wave needs from 0.6, so this also shows that
        // the strength stops at its full value: 1 for fire, 32 for wave.
        for (int i = 0; i < 12; i++) Tap(Key.Up);
        Assert.Equal((1f, 32f), (fire.Fade, wave.WaveIntensity));
        Assert.NotNull(Drawn("FilterFire"));
    }

    [Fact]
    public void The_settled_demo_allocates_nothing_per_frame()
    {
        new SamplesGame().InstallInto(host.Engine);
        Assert.True(host.LoadScene("filters"));
        // The first second is left out, so that work done once on loading is not counted.
        host.StepSeconds(1);
        Assert.Equal(0, Allocations.Of(() => host.Step(120)));
    }

    void Tap(Key key)
    {
        // Press and release both come before the step, so a tap costs exactly one frame.
        host.KeyDown(key);
        host.KeyUp(key);
        host.Step();
    }
}
