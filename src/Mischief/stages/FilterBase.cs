using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// The shape the stage cameras' filters share: the program is looked up once when the filter starts, the
/// running time wraps at 100, the material is made on first use, gets its inputs every drawn frame and is
/// let go when the filter is disabled (a fresh one is made the next time).
/// </summary>
public abstract class FilterBase : ScreenFilter
{
    public PixelProgram? SCShader;
    /// <summary>Running time fed to the program.</summary>
    public float TimeX = 1f;
    /// <summary>Kept for scenes that set it; the programs take the size from the frame instead.</summary>
    public Vector4 ScreenResolution;
    public Material? SCMaterial;

    /// <summary>Name of the pixel program under assets/shaders.</summary>
    protected abstract string ProgramName { get; }

    /// <summary>Writes this filter's inputs; the source is the camera's picture in pixels.</summary>
    protected abstract void SetInputs(Material material, int sourceWidth, int sourceHeight);

    protected override void OnStarted()
    {
        SCShader = PixelProgram.Find(ProgramName);
        if (!ImageEffectsSupported) SwitchOff("image filters are not supported here");
        else if (SCShader == null) SwitchOff($"its pixel program '{ProgramName}' is missing");
    }

    protected override Material? RenderImage(int sourceWidth, int sourceHeight)
    {
        if (SCShader == null) return null;
        TimeX += Time.Delta;
        if (TimeX > 100f) TimeX = 0f;
        SCMaterial ??= new Material(SCShader);
        SetInputs(SCMaterial, sourceWidth, sourceHeight);
        return SCMaterial;
    }

    protected override void OnDisabled() => SCMaterial = null;
}
