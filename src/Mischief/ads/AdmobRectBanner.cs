namespace Mischief.Ads;

/// <summary>The adaptive banner: full screen width for the current orientation; otherwise a banner like the other.</summary>
public sealed class AdmobRectBanner : AdmobBanner
{
    public bool adaptiveFullWidth;

    public override void Initialize(string appID, int position)
    {
        adaptiveFullWidth = true;
        base.Initialize(appID, position);
    }
}
