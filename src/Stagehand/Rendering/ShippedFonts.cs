using Stagehand.Core;
using SkiaSharp;

namespace Stagehand.Rendering;

/// <summary>
/// The font files of an assets folder's "fonts/" folder, opened once: in the order its list "fonts/fonts.txt"
/// gives (one file name a line, "#" notes), then any other font file by name. The first face's family is the
/// default. A file that does not open is left out with a log line; a folder without fonts says so once.
/// </summary>
internal sealed class ShippedFonts
{
    public const string Folder = "fonts";
    const string ListFile = Folder + "/fonts.txt";
    static readonly string[] Extensions = [".ttf", ".otf", ".ttc"];

    static readonly object gate = new();
    static readonly Dictionary<string, ShippedFonts> byRoot = new(StringComparer.Ordinal);

    readonly string root;
    bool reported;

    /// <summary>The faces, in fallback order.</summary>
    public IReadOnlyList<SKTypeface> Faces { get; }

    ShippedFonts(string root, List<SKTypeface> faces)
    {
        this.root = root;
        Faces = faces;
    }

    /// <summary>The fonts of the current assets folder.</summary>
    public static ShippedFonts Current
    {
        get
        {
            var root = Assets.Root;
            lock (gate)
            {
                if (!byRoot.TryGetValue(root, out var set)) byRoot[root] = set = Load(root);
                return set;
            }
        }
    }

    /// <summary>Whether a face of that family (any weight) is among them.</summary>
    public bool HasFamily(string family) => Faces.Any(f => Same(f.FamilyName, family));

    /// <summary>The family's face of that weight, else its other weight; null when the family is not shipped.</summary>
    public SKTypeface? Family(string? family, bool bold)
    {
        if (string.IsNullOrWhiteSpace(family)) return null;
        SKTypeface? other = null;
        foreach (var f in Faces)
        {
            if (!Same(f.FamilyName, family)) continue;
            if (f.IsBold == bold) return f;
            other ??= f;
        }
        if (other == null) ReportUnknown(family);
        return other;
    }

    /// <summary>The default family's face of that weight: the family of the first face.</summary>
    public SKTypeface Default(bool bold) => Family(Faces[0].FamilyName, bold) ?? Faces[0];

    /// <summary>One log line for a run whose assets hold no fonts.</summary>
    public void ReportMissing()
    {
        lock (gate)
        {
            if (reported) return;
            reported = true;
        }
        WorkerLog.Line($"No fonts in '{Path.Combine(root, Folder)}'; texts are drawn with the system's default font.");
    }

    readonly HashSet<string> unknown = new(StringComparer.OrdinalIgnoreCase);

    void ReportUnknown(string family)
    {
        lock (gate)
            if (!unknown.Add(family)) return;
        WorkerLog.Line($"The font '{family}' is not among the game's fonts; texts use '{Faces[0].FamilyName}'.");
    }

    static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    static ShippedFonts Load(string root)
    {
        var files = Assets.List(Folder)
            .Where(p => Extensions.Contains(Path.GetExtension(p), StringComparer.OrdinalIgnoreCase))
            .ToList();
        var listed = ListedNames();
        files = files
            .OrderBy(p => listed.IndexOf(Path.GetFileName(p)) is var i and >= 0 ? i : int.MaxValue)
            .ThenBy(p => p, StringComparer.Ordinal)
            .ToList();
        var faces = new List<SKTypeface>();
        foreach (var path in files)
        {
            var full = Assets.FullPath(path);
            var face = full == null ? null : SKTypeface.FromFile(full);
            if (face == null || string.IsNullOrEmpty(face.FamilyName)) WorkerLog.Line($"The font '{path}' could not be opened; it is left out.");
            else faces.Add(face);
        }
        return new ShippedFonts(root, faces);
    }

    static List<string> ListedNames()
    {
        var text = Assets.LoadText(ListFile);
        if (text == null) return [];
        return text.Split('\n')
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToList();
    }
}
