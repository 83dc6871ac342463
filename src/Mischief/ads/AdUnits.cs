namespace Mischief.Ads;

/// <summary>The ad unit identifiers of this build.</summary>
public static class AdUnits
{
    public const string Interstitial = "dino-interstitial-desktop";
    public const string Banner = "dino-banner-desktop";
    public const string RectBanner = "dino-rect-banner-desktop";
}
