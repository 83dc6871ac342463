using Stagehand.Core;

namespace Stagehand.Services;

/// <summary>The running engine's advertising service. The desktop has no ad network: it is our simulator.</summary>
public static class AdService
{
    public static IAdService Current => Simulator;

    /// <summary>The simulator behind the service, for scripts and tests that shape its behaviour.</summary>
    public static AdSimulator Simulator => Engine.Current.GetSystem<AdSimulator>();
}
