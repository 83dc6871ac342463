using Stagehand.Core;

namespace Stagehand.Services;

/// <summary>
/// The platform's game services (sign-in, friends, achievements, leaderboards). The desktop has none:
/// this stand-in answers at once, as configured, and logs what it was asked.
/// </summary>
public static class GameServices
{
    /// <summary>Whether a sign-in succeeds.</summary>
    public static bool SignInSucceeds { get; set; } = true;
    public static bool IsAuthenticated { get; private set; }
    public static int SignInAttempts { get; private set; }

    public static void Authenticate(Action<bool> done)
    {
        SignInAttempts++;
        IsAuthenticated = SignInSucceeds;
        DebugLog.Line($"game services: sign-in {(IsAuthenticated ? "succeeded" : "failed")}");
        done(IsAuthenticated);
    }

    public static void LoadFriends() => DebugLog.Line("game services: friends requested");
    public static void LoadAchievements() => DebugLog.Line("game services: achievements requested");
    public static void LoadAchievementDescriptions() => DebugLog.Line("game services: achievement descriptions requested");
    public static void ShowLeaderboard() => DebugLog.Line("game services: leaderboard shown");
    public static void ShowAchievements() => DebugLog.Line("game services: achievements shown");
    public static void ReportProgress(string achievement, double progress) =>
        DebugLog.Line($"game services: progress {progress} reported for {achievement}");

    public static void Reset()
    {
        IsAuthenticated = false;
        SignInAttempts = 0;
        SignInSucceeds = true;
    }
}
