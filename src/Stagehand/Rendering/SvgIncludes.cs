using System.Text;
using System.Xml.Linq;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// Expands <c>&lt;include src="common/girl/pieces/head.svg" transform="…"/&gt;</c> elements, so shared
/// pieces (a character's head, her arms) are drawn from one file wherever they appear. The element
/// becomes a group with the include's transform and opacity that holds the children of the included
/// file's root; <c>src</c> is relative to the sprites folder and may not leave it.
/// </summary>
public static class SvgIncludes
{
    const int MaxDepth = 8;
    const string SpritesFolder = "sprites/";

    public static byte[] Expand(byte[] svg)
    {
        if (!Contains(svg, "<include")) return svg;
        var doc = XDocument.Parse(Encoding.UTF8.GetString(svg), LoadOptions.PreserveWhitespace);
        ExpandIn(doc.Root!, 0);
        return Encoding.UTF8.GetBytes(doc.ToString(SaveOptions.DisableFormatting));
    }

    static void ExpandIn(XElement root, int depth)
    {
        foreach (var inc in root.Descendants().Where(e => e.Name.LocalName == "include").ToList())
        {
            var group = new XElement(root.Name.Namespace + "g");
            foreach (var attr in new[] { "transform", "opacity", "id" })
                if (inc.Attribute(attr) is { } a) group.SetAttributeValue(attr, a.Value);

            var src = (string?)inc.Attribute("src");
            var piece = src == null || depth >= MaxDepth ? null : LoadPiece(src);
            if (piece == null)
            {
                DebugLog.Line(depth >= MaxDepth
                    ? $"SVG include '{src}' is nested too deeply; left out."
                    : $"SVG include '{src}' is missing; left out.");
            }
            else
            {
                ExpandIn(piece, depth + 1);
                foreach (var child in piece.Elements()) group.Add(Retag(child, root.Name.Namespace, piece.Name.Namespace));
            }
            inc.ReplaceWith(group);
        }
    }

    static XElement? LoadPiece(string src)
    {
        var bytes = Assets.LoadBytes(SpritesFolder + src);
        if (bytes == null) return null;
        try { return XDocument.Parse(Encoding.UTF8.GetString(bytes)).Root; }
        catch (System.Xml.XmlException ex)
        {
            DebugLog.Line($"SVG include '{src}' could not be read: {ex.Message}");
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
