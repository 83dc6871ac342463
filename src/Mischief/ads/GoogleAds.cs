namespace Mischief.Ads;

/// <summary>A marker that scenes may carry; it does nothing.</summary>
public sealed class GoogleAds : Component;
