using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>The picture wavers like a dream; <see cref="WaveIntensity"/> is how far it bends.</summary>
public sealed class FilterWave : FilterBase
{
    public float WaveIntensity = 32f;

    protected override string ProgramName => "Filters/FilterWave";

    protected override void SetInputs(Material material, int sourceWidth, int sourceHeight)
    {
        material.SetFloat("_WaveIntensity", WaveIntensity);
        material.SetFloat("_TimeX", TimeX);
        // This one is told the screen's size, not the picture's.
        material.SetVector("_ScreenResolution", new Vector4(Screen.WindowWidth, Screen.WindowHeight, 0, 0));
    }
}
