namespace Stagehand.Hosting.Play;

/// <summary>Runs one command of a play script; returns why it failed, or null.</summary>
public delegate string? PlayCommandHandler(PlayDriver play, IReadOnlyList<string> args);
