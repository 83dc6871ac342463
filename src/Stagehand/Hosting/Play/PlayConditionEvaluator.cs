namespace Stagehand.Hosting.Play;

/// <summary>Evaluates one condition word; null with an error when it cannot be evaluated.</summary>
public delegate bool? PlayConditionEvaluator(PlayDriver play, IReadOnlyList<string> args, out string? error);
