using Mischief.Stages;
using Stagehand.Input;
using Stagehand.UI;

namespace Mischief.Samples;

/// <summary>
/// Keys 1, 2 and 3 switch the fire, wave and film filters on and off; Up and Down raise and lower the
/// strength of those that are on, in tenths. The label says what is on and how strong.
/// </summary>
public sealed class FiltersDemo : Component
{
    const float FullWave = 32f;

    public FilterFire? fire;
    public FilterWave? wave;
    public MovieNoise? film;
    public Text? label;

    protected override void OnStarted() => Describe();

    protected override void OnFrame()
    {
        bool changed = Toggle(Key.Digit1, fire) | Toggle(Key.Digit2, wave) | Toggle(Key.Digit3, film);
        int step = (InputState.KeyPressed(Key.Up) ? 1 : 0) - (InputState.KeyPressed(Key.Down) ? 1 : 0);
        if (step != 0)
        {
            if (IsOn(fire)) fire!.Fade = Stepped(fire.Fade, step);
            if (IsOn(film)) film!.Fade = Stepped(film.Fade, step);
            if (IsOn(wave)) wave!.WaveIntensity = Stepped(wave.WaveIntensity / FullWave, step) * FullWave;
            changed = true;
        }
        if (changed) Describe();
    }

    static bool IsOn(Component? filter) => filter != null && filter.Enabled;

    static bool Toggle(Key key, Component? filter)
    {
        if (filter == null || !InputState.KeyPressed(key)) return false;
        filter.Enabled = !filter.Enabled;
        return true;
    }

    /// <summary>One tenth up or down, kept on whole tenths so repeated steps do not drift.</summary>
    static float Stepped(float share, int step) => Math.Clamp(MathF.Round(share * 10f) + step, 0f, 10f) / 10f;

    void Describe()
    {
        if (label == null) return;
        label.Content = $"1 fire {State(fire, fire?.Fade ?? 0)}    2 wave {State(wave, (wave?.WaveIntensity ?? 0) / FullWave)}    3 film {State(film, film?.Fade ?? 0)}\n"
            + "keys 1 2 3: on / off      Up / Down: strength";
    }

    static string State(Component? filter, float share) => IsOn(filter) ? $"{MathF.Round(share * 100f):F0}%" : "off";
}
