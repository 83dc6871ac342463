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

    // Texts are also laid out with no engine running (the window's font warm-up, a measuring test).
    static readonly Lazy<string> defaultRoot = new(AssetStore.FindDefaultRoot);

    /// <summary>The fonts of the running engine's assets folder (the program's own when none runs).</summary>
    public static ShippedFonts Current
    {
        get
        {
            var root = Engine.CurrentOrNull?.Assets.Root ?? defaultRoot.Value;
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
    // To the running engine's log (its own queue off the frame thread), so a line never lands in another engine's.
    static void Say(string text)
    {
        if (Engine.CurrentOrNull is { } engine) engine.Assets.Line(text);
        else WorkerLog.Line(text);
    }

    public void ReportMissing()
    {
        lock (gate)
        {
            if (reported) return;
            reported = true;
        }
        Say($"No fonts in '{Path.Combine(root, Folder)}'; texts are drawn with the system's default font.");
    }

    readonly HashSet<string> unknown = new(StringComparer.OrdinalIgnoreCase);

    void ReportUnknown(string family)
    {
        lock (gate)
            if (!unknown.Add(family)) return;
        Say($"The font '{family}' is not among the game's fonts; texts use '{Faces[0].FamilyName}'.");
    }

    static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    // Read straight from the folder it is for: a set may be made with no engine running (a warm-up, a measuring test).
    static ShippedFonts Load(string root)
    {
        var dir = Path.Combine(root, Folder);
        List<string> files;
        try
        {
            files = Directory.Exists(dir)
                ? Directory.EnumerateFiles(dir).Where(p => Extensions.Contains(Path.GetExtension(p), StringComparer.OrdinalIgnoreCase)).ToList()
                : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Say($"The fonts in '{dir}' could not be listed: {ex.Message}"); files = []; }
        var listed = ListedNames(root);
        files = files
            .OrderBy(p => listed.IndexOf(Path.GetFileName(p)) is var i and >= 0 ? i : int.MaxValue)
            .ThenBy(p => p, StringComparer.Ordinal)
            .ToList();
        var faces = new List<SKTypeface>();
        foreach (var full in files)
        {
            var path = Folder + "/" + Path.GetFileName(full);
            var face = SKTypeface.FromFile(full);
            if (face == null || string.IsNullOrEmpty(face.FamilyName)) Say($"The font '{path}' could not be opened; it is left out.");
            else faces.Add(face);
        }
        return new ShippedFonts(root, faces);
    }

    static List<string> ListedNames(string root)
    {
        string text;
        try { text = File.ReadAllText(Path.Combine(root, ListFile)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return []; }
        return text.Split('\n')
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToList();
    }
}
