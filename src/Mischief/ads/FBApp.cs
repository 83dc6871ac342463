using Stagehand.Hosting;
using Stagehand.Services;

namespace Mischief.Ads;

/// <summary>
/// The crash reporting's start-up: asks the crash reports to check what they need (the data folder that
/// takes them) and goes on without waiting for the answer.
/// </summary>
public static class FBApp
{
    [RunOnStartup]
    public static void Initialize() => _ = CrashReport.CheckDependencies(App.DataFolder);
}
