using System.Diagnostics;
using System.Xml.Linq;

namespace Mischief.Dino.Hub;

/// <summary>The run's parsed text table and its cached sections; read on first use only.</summary>
public sealed class XmlTable
{
    readonly Dictionary<string, XElement?> sections = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    bool loaded;

    public XDocument? document;
    public XElement? Root, System, Title, Combine;
    /// <summary>How long the one parse took, in milliseconds.</summary>
    public double ParseMilliseconds { get; private set; }

    internal XmlTable Loaded()
    {
        if (loaded) return this;
        var text = Assets.LoadText(Xml.ResourcePath);
        // A table that is there but cannot be read has had its line from the resource loader: it is not missing.
        if (text == null && Assets.Exists(Xml.ResourcePath))
        {
            loaded = true;
            return this;
        }
        return Load(text);
    }

    /// <summary>Takes the table's text (null: there is none); only the first call counts.</summary>
    internal XmlTable Load(string? text)
    {
        if (loaded) return this;
        loaded = true;
        var watch = Stopwatch.StartNew();
        if (text == null)
        {
            DebugLog.Warning($"The text table \"{Xml.XmlFileName}\" is missing; texts keep their authored content.");
            return this;
        }
        document = Xml.Parse(text, out var error);
        ParseMilliseconds = watch.Elapsed.TotalMilliseconds;
        if (document == null)
        {
            DebugLog.Warning($"The text table \"{Xml.XmlFileName}\" could not be read ({error}); texts keep their authored content.");
            return this;
        }
        Root = document.Root;
        System = Section("System");
        Title = Section("Title");
        Combine = Section("Combine");
        return this;
    }

    internal XElement? Section(string name)
    {
        if (Root == null) return null;
        if (!sections.TryGetValue(name, out var s)) sections[name] = s = Root.Element(name);
        return s;
    }

    /// <summary>An empty text for a key the table lacks, said once in the log.</summary>
    internal string Missing(string section, string key)
    {
        if (reported.Add(section + "/" + key)) DebugLog.Warning($"The text table has no \"{key}\" in \"{section}\".");
        return "";
    }
}
