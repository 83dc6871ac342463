namespace Stagehand.Hosting.Play;

/// <summary>
/// A walkthrough as text: one command per line, blank lines are skipped. A '#' starts a comment at the
/// start of a line, or after white space when a space or the end of the line follows it, so "#TYPE"
/// names work anywhere.
/// Arguments are separated by spaces; "double quotes" keep a name with spaces together.
/// </summary>
public static class PlayScript
{
    /// <summary>The longest script read, in characters; a walkthrough of every stage is some 40,000.</summary>
    public const int MaxCharacters = 1024 * 1024;

    /// <summary>
    /// The text of a script file (or a pipe); null with the reason when it cannot be read or runs past
    /// <see cref="MaxCharacters"/>, so an endless source (<c>/dev/zero</c>) is refused rather than read until memory runs out.
    /// </summary>
    public static string? ReadFile(string path, out string? error)
    {
        error = null;
        try
        {
            using var reader = new StreamReader(path, detectEncodingFromByteOrderMarks: true);
            var buffer = new char[MaxCharacters + 1];
            int length = reader.ReadBlock(buffer, 0, buffer.Length);
            if (length > MaxCharacters) { error = $"it is longer than a play script may be ({MaxCharacters} characters)"; return null; }
            return new string(buffer, 0, length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = ex.Message;
            return null;
        }
    }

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
