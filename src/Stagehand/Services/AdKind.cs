namespace Stagehand.Services;

/// <summary>The kinds of advertisement a placement can be.</summary>
public enum AdKind
{
    Interstitial,
    Banner,
    Rewarded,
}
