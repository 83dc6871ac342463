using Mischief.Interaction;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Tests;

/// <summary>
/// What a player could not read on the interface shown now: a fitted text that runs out of its box, one allowed
/// to shrink below the widgets' smallest size, and, in the language the boxes were laid out in, a one-line label
/// whose text fits the width at its full size but whose box is too short for the line, so it is always drawn smaller.
/// </summary>
public static class Legibility
{
    public static List<string> Faults(string where, bool laidOutLanguage)
    {
        var faults = new List<string>();
        foreach (var t in SceneObject.FindAll<Text>())
        {
            if (!t.BestFit || t.Content.Length == 0) continue;
            var name = $"{where}: {t.Transform.Parent?.SceneObject.Name}/{t.Name} \"{Short(t.Content)}\"";
            float least = t.Wrap ? Widgets.ParagraphMinSize : Widgets.LabelMinSize;
            if (t.MinSize < least) faults.Add($"{name} may shrink to {t.MinSize}, below {least}");
            var box = t.UiRect.Size;
            var taken = t.PreferredSize;
            if (taken.X > box.X + 1 || taken.Y > box.Y + 1)
                faults.Add($"{name} takes {taken.X:0}×{taken.Y:0} at {t.ShownFontSize} in a {box.X:0}×{box.Y:0} box");
            if (laidOutLanguage && !t.Wrap && t.ShownFontSize < t.MaxSize)
            {
                var full = TextMetrics.Measure(new TextBlock { Text = t.Content, Font = t.Block.Font, Bold = t.Bold, FontSize = t.MaxSize, LineSpacing = t.LineSpacing, Wrap = false });
                if (full.X <= box.X + 0.5f)
                    faults.Add($"{name} is drawn at {t.ShownFontSize}, not {t.MaxSize}: a line of that size is {full.Y:0.#} high, its box {box.Y:0}");
            }
        }
        return faults;
    }

    static string Short(string s) => (s.Length > 30 ? s[..30] + "…" : s).Replace("\n", " ");
}
