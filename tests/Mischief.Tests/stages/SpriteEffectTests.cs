/*
 * Tests two components that change how a picture looks: _Wave, which feeds its inputs to a
 * material, and shrinkEffect, which pulses the scale. The constructor sets up a main camera and
 * one sprite for every test; a test then adds the component, steps the host so that it runs, and
 * compares the component, the material and the last frame's draw list. Numbers for movement over
 * time assume sixty frames a second.
 */
using System.Numerics;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Tests.Stages;

/// <summary>The per-sprite wave and the pulse, seen through the draw list and the transform.</summary>
public class SpriteEffectTests : GameTest
{
    readonly SpriteRenderer picture;

    public SpriteEffectTests()
    {
        new SceneObject("Main Camera").AddComponent<Camera>().IsMain = true;
        picture = new SceneObject("draw").AddComponent<SpriteRenderer>();
        picture.Sprite = new Sprite(new Texture("draw", 20, 20));
    }

    /// <summary>
    /// Throws unless exactly one item of the last frame has this label, so a picture missing or
    /// drawn twice fails too. Null means it was drawn without a material.
    /// </summary>
    Material? DrawnWith(string label) => host.Renderer.LastFrame.Items.ToArray().Single(c => c.Label == label).Material;

    [Fact]
    public void A_forced_material_goes_on_the_sprite_with_the_wave_program_and_reaches_the_draw_list()
    {
        var forced = new Material("Anything");
        var wave = picture.SceneObject.AddComponent<_Wave>(w => { w.ForceMaterial = forced; w._Alpha = 0.75f; w._DistanceX = 0.05f; });
        host.Step();

        Assert.Same(forced, picture.Material);
        Assert.Equal("Wave", forced.Shader);
        Assert.Equal(1, wave.ShaderChange);
        var drawn = DrawnWith("draw")!;
        Assert.Same(forced, drawn);
        // The shader receives 1 minus the component's _Alpha, so 0.75 arrives as 0.25. Only
        // _DistanceX is also set above; the other values are the component's defaults.
        var inputs = new (string Name, float Value)[]
        {
            ("_Alpha", 0.25f), ("_OffsetX", 10f), ("_OffsetY", 10f), ("_DistanceX", 0.05f), ("_DistanceY", 0.03f),
            ("_WaveTimeX", 0.16f), ("_WaveTimeY", 0.12f),
        };
        foreach (var (name, value) in inputs) Assert.Equal(value, drawn.GetFloat(name), 5);
    }

    [Fact]
    public void An_interface_image_is_drawn_through_the_forced_material()
    {
        var image = Ui.Image(Ui.Canvas().Transform, "sign", Vector2.Zero, new Vector2(100, 100), picture.Sprite);
        // The forced material already has the wave shader here, so the test turns only on whether
        // an interface image takes it.
        var forced = new Material("Wave");
        image.SceneObject.AddComponent<_Wave>(w => w.ForceMaterial = forced);
        host.Step();
        Assert.Same(forced, image.Material);
        Assert.Same(forced, DrawnWith("sign"));
    }

    [Fact]
    public void Without_a_forced_material_the_inputs_go_to_the_material_the_sprite_has_and_none_is_made()
    {
        var own = new Material("Glow");
        picture.Material = own;
        picture.SceneObject.AddComponent<_Wave>(w => w._OffsetY = 4f);
        var bare = new SceneObject("bare").AddComponent<SpriteRenderer>();
        bare.Sprite = picture.Sprite;
        // This sprite has neither a forced material nor one of its own, so the component has
        // nothing to write to and must leave it so.
        bare.SceneObject.AddComponent<_Wave>();
        host.Step(3);

        Assert.Same(own, picture.Material);
        Assert.Equal("Glow", own.Shader);
        Assert.Equal(4f, own.GetFloat("_OffsetY"));
        Assert.Null(bare.Material);
        Assert.Null(DrawnWith("bare"));
    }

    [Fact]
    public void Taking_the_forced_material_away_gives_the_sprite_a_wave_material_of_its_own()
    {
        var forced = new Material("Wave");
        var wave = picture.SceneObject.AddComponent<_Wave>(w => w.ForceMaterial = forced);
        host.Step();
        // The step before this has put the forced material on the sprite; clearing it must replace
        // that material, not leave it in use.
        wave.ForceMaterial = null;
        host.Step();
        Assert.NotSame(forced, picture.Material);
        Assert.Equal("Wave", picture.Material!.Shader);
        Assert.Equal(0, wave.ShaderChange);
        Assert.Same(picture.Material, DrawnWith("draw"));
    }

    /// <summary>
    /// The step of 0.0833 is speed 5 times a frame of 1/60 s; an axis that is not playing stays
    /// put.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.0833f, 0f)]
    [InlineData(false, true, 0f, 0.0833f)]
    [InlineData(true, true, 0.0833f, 0.0833f)]
    public void Auto_play_advances_each_axis_by_speed_times_frame_time_and_wraps_past_a_full_turn(bool x, bool y, float stepX, float stepY)
    {
        var wave = picture.SceneObject.AddComponent<_Wave>(w => { w.AutoPlayWaveX = x; w.AutoPlayWaveY = y; w._WaveTimeX = w._WaveTimeY = 1f; });
        host.Step();
        Assert.Equal(1f + stepX, wave._WaveTimeX, 3);
        Assert.Equal(1f + stepY, wave._WaveTimeY, 3);

        // One more step gives 6.25 + 0.0833 = 6.333, past a full turn of about 6.283. The value
        // then restarts at 0 and does not keep the remainder.
        wave._WaveTimeX = wave._WaveTimeY = 6.25f;
        host.Step();
        Assert.Equal(x ? 0f : 6.25f, wave._WaveTimeX);
        Assert.Equal(y ? 0f : 6.25f, wave._WaveTimeY);
    }

    [Fact]
    public void A_random_step_stays_within_its_range_and_a_stopped_wave_writes_nothing()
    {
        var wave = picture.SceneObject.AddComponent<_Wave>(w => { w.ForceMaterial = new Material("Wave"); w.AutoPlayWaveX = true; w.AutoRandom = true; w.AutoRandomRange = 10f; });
        // Thirty steps of at most 10/60 add no more than 5 to the starting 0.16, so no wrap can
        // spoil the differences.
        for (int i = 0; i < 30; i++)
        {
            float before = wave._WaveTimeX;
            host.Step();
            float step = wave._WaveTimeX - before;   // (1 to 10) / 5 × frame × speed 5
            Assert.InRange(step, 1f / 60f - 1e-4f, 10f / 60f + 1e-4f);
        }

        wave.ActiveChange = false;
        float held = wave._WaveTimeX;
        // A marker the wave would overwrite if it still wrote its inputs while stopped.
        picture.Material!.SetFloat("_WaveTimeX", -1f);
        host.Step(5);
        Assert.Equal(held, wave._WaveTimeX);
        Assert.Equal(-1f, picture.Material.GetFloat("_WaveTimeX"));
    }

    [Fact]
    public void The_pulse_swings_between_full_and_four_fifths_five_times_a_second()
    {
        picture.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var pulse = picture.SceneObject.AddComponent<shrinkEffect>();
        host.Step();
        // The starting scale is the reference for the pulse: from 2, four fifths is 1.6.
        Assert.Equal(new Vector3(2f, 2f, 1f), pulse.startScale);

        var xs = new List<float>();
        for (int i = 0; i < 60; i++) { host.Step(); xs.Add(picture.Transform.LocalScale.X); }
        // Frames may fall beside the exact turning points, so the extremes are allowed to miss by
        // up to 0.02.
        Assert.InRange(xs.Min(), 1.6f - 1e-3f, 1.62f);
        Assert.InRange(xs.Max(), 1.98f, 2f + 1e-3f);
        // Counts the low points, skipping both ends, which lack a neighbour. The strict test on
        // one side makes two equal lowest frames count once.
        int smallest = Enumerable.Range(1, xs.Count - 2).Count(i => xs[i] < xs[i - 1] && xs[i] <= xs[i + 1]);
        // Four is accepted as well as five, since a low point at either end of the second goes
        // uncounted.
        Assert.InRange(smallest, 4, 5);
    }
}
