using Stagehand.Core;

namespace Stagehand.Services;

/// <summary>
/// The platform's game services (sign-in, friends, achievements, leaderboards). The desktop has none:
/// this stand-in answers at once, as configured, and logs what it was asked. Its state belongs to the run.
/// </summary>
public static class GameServices
{
    sealed class State
    {
        public bool SignInSucceeds = true;
        public bool IsAuthenticated;
        public int SignInAttempts;
    }

    static State Run => Engine.Current.Shared<State>();

    /// <summary>Whether a sign-in succeeds.</summary>
    public static bool SignInSucceeds { get => Run.SignInSucceeds; set => Run.SignInSucceeds = value; }
    public static bool IsAuthenticated => Run.IsAuthenticated;
    public static int SignInAttempts => Run.SignInAttempts;

    public static void Authenticate(Action<bool> done)
    {
        var run = Run;
        run.SignInAttempts++;
        run.IsAuthenticated = run.SignInSucceeds;
        DebugLog.Line($"game services: sign-in {(run.IsAuthenticated ? "succeeded" : "failed")}");
        done(run.IsAuthenticated);
    }

    public static void LoadFriends() => DebugLog.Line("game services: friends requested");
    public static void LoadAchievements() => DebugLog.Line("game services: achievements requested");
    public static void LoadAchievementDescriptions() => DebugLog.Line("game services: achievement descriptions requested");
    public static void ShowLeaderboard() => DebugLog.Line("game services: leaderboard shown");
    public static void ShowAchievements() => DebugLog.Line("game services: achievements shown");
    public static void ReportProgress(string achievement, double progress) =>
        DebugLog.Line($"game services: progress {progress} reported for {achievement}");
}
