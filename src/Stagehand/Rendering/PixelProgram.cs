using System.Collections.Concurrent;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// A pixel program by name: the GLSL fragment source in <c>assets/shaders/&lt;name&gt;.fs</c>, read once.
/// The window backend compiles it on first use and marks it failed when that does not work; a failed
/// program is never tried again. The program gets the picture as <c>texture0</c> and the material's
/// floats and 4-vectors as uniforms of the same names.
/// </summary>
public sealed class PixelProgram
{
    static readonly ConcurrentDictionary<string, PixelProgram?> cache = new(StringComparer.Ordinal);

    PixelProgram(string name, string source)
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

    /// <summary>Whether this host can run pixel programs at all; the window backend says so once it knows.</summary>
    public static bool Supported { get; set; } = true;

    /// <summary>The program of that name ("Filters/FilterFire"), or null when it has no file.</summary>
    public static PixelProgram? Find(string name) => cache.GetOrAdd(name, static n =>
    {
        var source = Assets.LoadText("shaders/" + n + ".fs");
        return source == null ? null : new PixelProgram(n, source);
    });

    /// <summary>Marks the program as unusable (it failed to compile); drawing then goes on without it.</summary>
    public void MarkFailed(string reason)
    {
        Failed = true;
        FailReason = $"pixel program '{Name}' failed: {reason}";
    }

    /// <summary>Forgets looked-up programs (tests that change files).</summary>
    internal static void ClearCache() => cache.Clear();

    public override string ToString() => Name;
}
