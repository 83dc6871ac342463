using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// An old film: grain and scratches that change <see cref="FramePerSecond"/> times a second, flicker,
/// a dark vignette; <see cref="Fade"/> is how much of it shows.
/// </summary>
public sealed class MovieNoise : FilterBase
{
    public float FramePerSecond = 15f;
    public float Contrast = 1f;
    /// <summary>Burnt, over-exposed patches, 0 for none.</summary>
    public float Burn;
    /// <summary>How hard the picture jumps at a cut, 0 for steady.</summary>
    public float SceneCut = 1f;
    public float Fade = 1f;

    protected override string ProgramName => "Filters/MovieNoise";

    protected override void SetInputs(Material material, int sourceWidth, int sourceHeight)
    {
        material.SetFloat("_TimeX", TimeX);
        material.SetFloat("_Value", FramePerSecond);
        material.SetFloat("_Value2", Contrast);
        material.SetFloat("_Value3", Burn);
        material.SetFloat("_Value4", SceneCut);
        material.SetFloat("_Fade", Fade);
        material.SetVector("_ScreenResolution", new Vector4(sourceWidth, sourceHeight, 0, 0));
    }
}
