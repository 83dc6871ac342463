namespace Mischief.Core;

/// <summary>Constants of the build; nothing in the game reads them.</summary>
public sealed class Const : Component
{
    public const string ipad = "ipad";
    public const string iphone = "iphone";
    public const string iphone5 = "iphone5";
    public const string leaderboardID = "com.studio.mischief";
    public const string androidPackage = "com.studio.mischief";
    /// <summary>The store id at the end of the review address.</summary>
    public const string appid = androidPackage;
    public const long appStoreID = 100000000;
    public const bool isPC = false;
    public const float gravity = 10f;
}
