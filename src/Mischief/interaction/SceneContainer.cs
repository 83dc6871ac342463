using Stagehand.Input;
using Mischief.Core;
using Mischief.Dino.Save;
using Stagehand.UI;

namespace Mischief.Interaction;

/// <summary>
/// The pages of a stage laid side by side: which one the camera shows, and the two arrows that turn to
/// the neighbouring page. Sits on "sceneContainer" beside the stage script. The arrow keys, a pad's shoulder
/// buttons and the mouse wheel press the arrows (only those shown, so a page's arrow rules hold).
/// </summary>
public sealed class SceneContainer : Component, IPageTurner
{
    const float TurnSeconds = 0.1f;
    const float ManualSeconds = 0.3f;

    /// <summary>The dino game's hub, when the stage belongs to it: it plays the page-turn sound.</summary>
    public SceneObject? si;
    public SceneObject[] mapMarks = Array.Empty<SceneObject>();
    public MapOption[] mapOptions = Array.Empty<MapOption>();
    public int startMarkNo;
    public Button? btnLeft, btnRight;
    public int cPage;
    public SceneObject? mainCam;

    static GameData Data => GameData.getInstance();

    protected override void OnStarted() => StartRoutine(SetUp());

    IEnumerator SetUp()
    {
        yield return Wait.EndOfFrame;
        btnLeft?.Clicked.AddListener(clickLeft);
        btnRight?.Clicked.AddListener(clickRight);
        cPage = startMarkNo;
        mainCam = SceneObject.Find(StageNames.MainCamera);
        checkArrow();
        // The opening glide holds the input only for itself: a stage that locks the input as it starts
        // (the tutorial's first panel) keeps its lock when the glide arrives.
        int ticket = Data.holdLock();
        if (mainCam == null || cPage < 0 || cPage >= mapMarks.Length)
        {
            Data.releaseLock(ticket);
            yield break;
        }
        mainCam.Transform.MoveX(mapMarks[cPage].Transform.Position.X, TurnSeconds).OnComplete(() => Data.releaseLock(ticket));
    }

    void checkArrow()
    {
        bool left = false, right = false;
        if (mapMarks.Length > 0 && cPage >= 0 && cPage < mapOptions.Length)
        {
            right = cPage < mapMarks.Length - 1 && mapOptions[cPage].showRightArrow;
            left = cPage > 0 && mapOptions[cPage].showLeftArrow;
        }
        btnLeft?.SceneObject.SetActive(left);
        btnRight?.SceneObject.SetActive(right);
    }

    bool IPageTurner.TurnPage(int direction)
    {
        var arrow = direction < 0 ? btnLeft : btnRight;
        if (arrow == null || !arrow.IsActiveAndEnabled || !arrow.IsInteractable()) return false;
        arrow.Press();
        return true;
    }

    public void clickLeft() => Turn(-1);
    public void clickRight() => Turn(+1);

    void Turn(int step)
    {
        int next = cPage + step;
        if (!Data.isLock && mainCam.Exists() && next >= 0 && next < mapMarks.Length)
        {
            cPage = next;
            si?.Call("PlaySound", "SE_PAPER");
            mainCam!.Transform.MoveTo(mapMarks[cPage].Transform.Position, TurnSeconds).OnComplete(() =>
            {
                Data.isLock = false;
                // Only stages that follow the pages answer it.
                SceneObject.Offer("indexChanged", cPage);
            });
            Data.isLock = true;
        }
        checkArrow();
    }

    /// <summary>Moves the camera to a page for a stage script; the lock is cleared on arrival unless kept.</summary>
    public void manualScene(int index, bool keepLock)
    {
        cPage = index;
        if (mainCam.Exists() && index >= 0 && index < mapMarks.Length)
        {
            mainCam!.Transform.MoveX(mapMarks[index].Transform.Position.X, ManualSeconds).OnComplete(() =>
            {
                if (!keepLock) Data.isLock = false;
            });
        }
        checkArrow();
    }
}
