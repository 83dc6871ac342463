using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>Flames rising from the bottom of the picture; <see cref="Fade"/> is how strongly they show.</summary>
public sealed class FilterFire : FilterBase
{
    /// <summary>The only filter whose program a scene may change.</summary>
    public string ShaderName = "Filters/FilterFire";
    /// <summary>Whether the flames are there at all.</summary>
    public float Switch = 1f;
    /// <summary>The flames' opacity, 0 to 1.</summary>
    public float Fade = 1f;

    protected override string ProgramName => ShaderName;

    protected override void SetInputs(Material material, int sourceWidth, int sourceHeight)
    {
        material.SetFloat("_TimeX", TimeX);
        material.SetFloat("_Value", Switch);
        material.SetFloat("_Value2", Fade);
        material.SetVector("_ScreenResolution", new Vector4(sourceWidth, sourceHeight, 0, 0));
    }
}
