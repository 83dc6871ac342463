namespace Stagehand.Hosting.Play;

/// <summary>
/// A walkthrough as text: one command per line, blank lines are skipped. A '#' starts a comment at the
/// start of a line, or after white space when a space or the end of the line follows it, so "#TYPE"
/// names work anywhere.
/// Arguments are separated by spaces; "double quotes" keep a name with spaces together.
/// </summary>
public static class PlayScript
{
    public static List<PlayLine> Parse(string text)
    {
        var lines = new List<PlayLine>();
        var raw = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            var line = StripComment(raw[i]).Trim();
            if (line.Length == 0) continue;
            var words = Split(line);
            lines.Add(new PlayLine(i + 1, words[0].ToLowerInvariant(), words.Skip(1).ToList(), line));
        }
        return lines;
    }

    static string StripComment(string line)
    {
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') quoted = !quoted;
            else if (line[i] == '#' && !quoted && StartsComment(line, i)) return line[..i];
        }
        return line;
    }

    static bool StartsComment(string line, int i)
    {
        if (line.AsSpan(0, i).IsWhiteSpace()) return true;
        return char.IsWhiteSpace(line[i - 1]) && (i + 1 == line.Length || char.IsWhiteSpace(line[i + 1]));
    }

    /// <summary>Splits on white space, keeping "quoted parts" whole (quotes removed).</summary>
    public static List<string> Split(string text)
    {
        var words = new List<string>();
        var current = new System.Text.StringBuilder();
        bool quoted = false, any = false;
        foreach (var ch in text)
        {
            if (ch == '"') { quoted = !quoted; any = true; continue; }
            if (char.IsWhiteSpace(ch) && !quoted)
            {
                if (any) { words.Add(current.ToString()); current.Clear(); any = false; }
                continue;
            }
            current.Append(ch);
            any = true;
        }
        if (any) words.Add(current.ToString());
        return words;
    }
}
