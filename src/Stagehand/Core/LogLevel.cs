namespace Stagehand.Core;

/// <summary>How much a log line matters to someone running the game: a note for developers, or a problem.</summary>
public enum LogLevel
{
    /// <summary>What the game is doing (a sign-in attempt, a score saved); shown on the terminal only when asked for.</summary>
    Debug,
    /// <summary>Something went wrong and the game carries on (a damaged file, a missing picture, a failing component).</summary>
    Warning,
}
