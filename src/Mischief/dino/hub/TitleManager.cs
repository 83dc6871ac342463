using Mischief.Ads;
using Stagehand.Rendering;
using Stagehand.Services;
using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// The dino title: the title picture in the player's language and the version; a touch waits (about six
/// seconds at most) for the advertising service to finish starting, then goes on to the dino selection.
/// </summary>
public sealed class TitleManager : Component
{
    public const string NextScene = "SelectScene";
    public const string InitFailedTerm = "Common/Msg_ADInitFailed";
    const int MaxChecks = 60;

    public SystemInterface? uiController;
    public Image? title;
    public Sprite? titleKr, titleEn;
    public Text? versionText;

    readonly WaitSeconds tick = new(0.1f);
    int checks;
    Routine? waiting;

    public bool IsWaiting => waiting is { IsRunning: true };

    protected override void OnStarted()
    {
        if (versionText != null) versionText.Content = "ver " + App.Version;
        if (title != null) title.Sprite = DinoTerms.CurrentLanguage == "Korean" ? titleKr : titleEn;
    }

    public void Touch()
    {
        // One wait at a time: a second touch while waiting would start a second scene change.
        if (IsWaiting) return;
        waiting = StartRoutine(WaitForInitADNetwork(), nameof(WaitForInitADNetwork));
    }

    IEnumerator WaitForInitADNetwork()
    {
        checks = 0;
        uiController?.LoadingWindow?.SetActive(true);
        while (!AdmobManager.inited && checks < MaxChecks)
        {
            yield return tick;
            checks++;
        }
        if (AdmobManager.inited)
        {
            uiController?.LoadSceneAfterISAds(NextScene);
            // Stays "waiting" until the scene changes, so touches meanwhile do nothing.
            while (true) yield return null;
        }
        uiController?.LoadingWindow?.SetActive(false);
        uiController?.ShowAlert(DinoTerms.Get(InitFailedTerm));
        waiting = null;
    }
}
