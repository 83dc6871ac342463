using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// A full-screen image filter on a camera's object: once per drawn frame the camera's picture (the source)
/// is redrawn through the material this filter returns. A filter whose program is missing, fails to
/// compile or is not supported here is switched off with one line in the log.
/// </summary>
public abstract class ScreenFilter : Component
{
    /// <summary>Whether this host can run image filters at all.</summary>
    public static bool ImageEffectsSupported => PixelProgram.Supported;

    /// <summary>
    /// The per-frame filtering step: set the material's inputs and return it, or return null to leave the
    /// picture unchanged. <paramref name="sourceWidth"/>×<paramref name="sourceHeight"/> is the picture's size in pixels.
    /// </summary>
    protected internal abstract Material? RenderImage(int sourceWidth, int sourceHeight);

    /// <summary>The filter's type name, read once: the runtime may drop its cache of type names after a collection, and a drawn frame allocates nothing.</summary>
    internal string Label => label ??= GetType().Name;
    string? label;

    /// <summary>Disables the filter and says why in the log (once: a disabled filter is not asked again).</summary>
    protected internal void SwitchOff(string reason)
    {
        Enabled = false;
        DebugLog.Warning($"Screen filter {GetType().Name} on '{Name}' is switched off: {reason}.");
    }
}
