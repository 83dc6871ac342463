using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// A pixel program by name: the GLSL fragment source in <c>assets/shaders/&lt;name&gt;.fs</c>, read once per engine.
/// The window backend compiles it on first use and marks it failed when that does not work; a failed
/// program is never tried again. The program gets the picture as <c>texture0</c> and the material's
/// floats and 4-vectors as uniforms of the same names.
/// </summary>
public sealed class PixelProgram
{
    internal PixelProgram(string name, string source)
    {
        Name = name;
        Source = source;
    }

    public string Name { get; }
    public string Source { get; }
    public bool Failed { get; private set; }
    public string? FailReason { get; private set; }
    /// <summary>The window backend's compiled program.</summary>
    public object? BackendHandle { get; set; }
    /// <summary>Whether the failure was already reported for sprites drawn through it.</summary>
    public bool FailureLogged { get; set; }

    /// <summary>Whether the running engine's host can run pixel programs at all (its options say).</summary>
    public static bool Supported => Engine.CurrentOrNull?.Options.PixelProgramsSupported ?? true;

    /// <summary>The running engine's program of that name ("Filters/FilterFire"), or null when it has no file.</summary>
    public static PixelProgram? Find(string name) => Engine.Current.Assets.Program(name);

    /// <summary>Marks the program as unusable (it failed to compile); drawing then goes on without it.</summary>
    public void MarkFailed(string reason)
    {
        Failed = true;
        FailReason = $"pixel program '{Name}' failed: {reason}";
    }

    public override string ToString() => Name;
}
