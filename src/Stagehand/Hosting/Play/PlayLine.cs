namespace Stagehand.Hosting.Play;

/// <summary>One command of a play script: its line number, the command word and its arguments.</summary>
public sealed record PlayLine(int Number, string Command, IReadOnlyList<string> Args, string Text);
