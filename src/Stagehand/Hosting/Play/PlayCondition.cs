namespace Stagehand.Hosting.Play;

/// <summary>
/// A game's condition word. <see cref="ArgCount"/>, when set, is the number of arguments it always
/// takes, so that in "wait-until items 2" the 2 is its argument and not a timeout.
/// </summary>
public sealed record PlayCondition(PlayConditionEvaluator Evaluate, int? ArgCount);
