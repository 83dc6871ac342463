using System.Text;
using System.Xml.Linq;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// Expands <c>&lt;include src="common/girl/pieces/head.svg" transform="…"/&gt;</c> elements, so shared
/// pieces (a character's head, her arms) are drawn from one file wherever they appear. The element
/// becomes a group with the include's transform and opacity that holds the children of the included
/// file's root; <c>src</c> is relative to the sprites folder and may not leave it. The work of one
/// picture is limited (depth, pieces, bytes and elements taken in), so a piece that includes itself
/// many times over is cut short with one log line instead of growing without end.
/// </summary>
public static class SvgIncludes
{
    const int MaxDepth = 8;
    const int MaxPieces = 256;
    const int MaxBytes = 2 << 20;
    const int MaxElements = 20_000;
    const string SpritesFolder = "sprites/";

    /// <summary>What one picture's expansion has taken in so far.</summary>
    struct Work
    {
        public int Pieces, Bytes, Elements;
        public bool OverLimit;
        public string? TooDeep;
        public readonly bool Exhausted => Pieces >= MaxPieces || Bytes >= MaxBytes || Elements >= MaxElements;
    }

    /// <summary>The picture with its includes expanded; pieces are read from <paramref name="store"/>'s sprites folder.</summary>
    public static byte[] Expand(AssetStore store, byte[] svg, string? name = null)
    {
        if (!Contains(svg, "<include")) return svg;
        var doc = XDocument.Parse(Encoding.UTF8.GetString(svg), LoadOptions.PreserveWhitespace);
        var work = new Work();
        ExpandIn(store, doc.Root!, 0, ref work);
        if (work.OverLimit)
            store.Line($"SVG '{name ?? "picture"}' includes too much ({work.Pieces} pieces, {work.Bytes / 1024} KB, {work.Elements} elements); the rest is left out.");
        else if (work.TooDeep != null)
            store.Line($"SVG include '{work.TooDeep}' is nested too deeply; left out.");
        return Encoding.UTF8.GetBytes(doc.ToString(SaveOptions.DisableFormatting));
    }

    static void ExpandIn(AssetStore store, XElement root, int depth, ref Work work)
    {
        foreach (var inc in root.Descendants().Where(e => e.Name.LocalName == "include").ToList())
        {
            var group = new XElement(root.Name.Namespace + "g");
            foreach (var attr in new[] { "transform", "opacity", "id" })
                if (inc.Attribute(attr) is { } a) group.SetAttributeValue(attr, a.Value);

            var src = (string?)inc.Attribute("src");
            if (work.Exhausted)
            {
                // Over the limit: every include left is dropped, said once for the picture.
                work.OverLimit = true;
                inc.ReplaceWith(group);
                continue;
            }
            if (depth >= MaxDepth)
            {
                work.TooDeep ??= src;
                inc.ReplaceWith(group);
                continue;
            }
            var piece = src == null ? null : LoadPiece(store, src, ref work);
            if (piece == null)
                store.Line($"SVG include '{src}' is missing; left out.");
            else
            {
                ExpandIn(store, piece, depth + 1, ref work);
                foreach (var child in piece.Elements()) group.Add(Retag(child, root.Name.Namespace, piece.Name.Namespace));
            }
            inc.ReplaceWith(group);
        }
    }

    static XElement? LoadPiece(AssetStore store, string src, ref Work work)
    {
        var bytes = store.LoadBytes(SpritesFolder + src);
        if (bytes == null) return null;
        work.Pieces++;
        work.Bytes += bytes.Length;
        try
        {
            var root = XDocument.Parse(Encoding.UTF8.GetString(bytes)).Root;
            if (root != null) work.Elements += root.Descendants().Count();
            return root;
        }
        catch (System.Xml.XmlException ex)
        {
            store.Line($"SVG include '{src}' could not be read: {ex.Message}");
            return null;
        }
    }

    // A piece written without the SVG namespace still lands in the host document's.
    static XElement Retag(XElement e, XNamespace to, XNamespace from)
    {
        if (from == to) return new XElement(e);
        var copy = new XElement(e.Name.Namespace == from ? to + e.Name.LocalName : e.Name, e.Attributes());
        foreach (var node in e.Nodes())
            copy.Add(node is XElement child ? Retag(child, to, from) : node);
        return copy;
    }

    static bool Contains(byte[] bytes, string ascii)
    {
        var needle = Encoding.ASCII.GetBytes(ascii);
        return bytes.AsSpan().IndexOf(needle) >= 0;
    }
}
