namespace Stagehand.Hosting.Play;

/// <summary>
/// How a recording starts a run at a scene: the command, and, when that command waits for the scene to be
/// ready (a stage's reveal), what it waits for, so that the recorded waits count from the same moment.
/// </summary>
public sealed record PlayStart(string Line, Func<bool>? Ready = null);
