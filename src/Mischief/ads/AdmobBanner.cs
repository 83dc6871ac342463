using Stagehand.Services;

namespace Mischief.Ads;

/// <summary>A banner placement: made hidden, shown only on request, and made again after a while if it never loaded.</summary>
public class AdmobBanner : AdmobCommon
{
    /// <summary>The service's top position.</summary>
    public const int Top = 0;

    public volatile bool isBannerInitSuccese;
    public IAdUnit? bandBanner;
    public int position;
    readonly WaitSeconds recheck = new(10f);

    public virtual void Initialize(string appID, int position)
    {
        AdmobAppID = appID;
        this.position = position;
        bandBanner?.Destroy();
        var banner = AdService.Current.Create(AdKind.Banner, appID);
        banner.Loaded += () => isBannerInitSuccese = true;
        bandBanner = banner;
        banner.Load();
        banner.Hide();
    }

    public void ShowBandBanner() => bandBanner?.Show();
    public void HideBandBanner() => bandBanner?.Hide();

    public IEnumerator CheckBanner()
    {
        yield return recheck;
        if (App.InternetReachable && !isBannerInitSuccese) Initialize(AdmobAppID, Top);
    }
}
