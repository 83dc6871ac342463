using Mischief.Dino.Hub;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The choice of what to assemble: the dino or its robot form. The chosen one plays a short show, and the
/// end of its motion opens the combine scene. Only the first choice counts.
/// </summary>
public sealed class CombineSelectManager : Component
{
    public const string CombineScene = "CombineScene";
    public const string EndEvent = "motionEnd";
    public const float KoreanFontSize = 25, DinoFontSize = 20, RobotFontSize = 16;
    /// <summary>The robot's dash: off to the right, then back in from the left to its place.</summary>
    public const float DashDelay = 1, DashOutX = 975, DashOutSeconds = 0.6f, DashPause = 0.4f, DashInFromX = -838, DashInX = -65, DashInSeconds = 0.5f;

    public SystemInterface? si;
    public RigImage? dinoSk, robotSk;
    public Image? title;
    public Sprite? titleKr, titleEn;
    public Text? dinoBtnText, robotBtnText;

    bool chosen, going;
    Action<AnimationEntry, RigEvent>? onEvent;

    /// <summary>Whether a form has been chosen.</summary>
    public bool IsChosen => chosen;

    protected override void OnStarted()
    {
        onEvent ??= OnEvent;
        if (dinoSk?.Player != null) dinoSk.Player.Event += onEvent;
        if (robotSk?.Player != null) robotSk.Player.Event += onEvent;
        bool korean = DinoTerms.CurrentLanguage == "Korean";
        if (title != null) title.Sprite = korean ? titleKr : titleEn;
        SetSize(dinoBtnText, korean ? KoreanFontSize : DinoFontSize);
        SetSize(robotBtnText, korean ? KoreanFontSize : RobotFontSize);
    }

    static void SetSize(Text? text, float size)
    {
        if (text == null) return;
        text.FontSize = size;
        text.MaxSize = size;
    }

    public void OnClickDino()
    {
        if (!Choose(false)) return;
        dinoSk?.Play("N_cry", false);
    }

    public void OnClickRobot()
    {
        if (!Choose(true)) return;
        robotSk?.Play("R_dash", false);
        After(DashDelay, () =>
        {
            var rect = robotSk?.UiRect;
            rect?.AnchorMoveX(DashOutX, DashOutSeconds).OnComplete(() => After(DashPause, () =>
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { X = DashInFromX };
                rect.AnchorMoveX(DashInX, DashInSeconds);
            }, realTime: true));
        });
    }

    bool Choose(bool robot)
    {
        // Both buttons may be tapped before the show ends: the first choice is the one that counts.
        if (chosen) return false;
        chosen = true;
        si?.PlaySound("sysClick");
        GameValue.isCombineRobot = robot;
        return true;
    }

    void OnEvent(AnimationEntry entry, RigEvent e)
    {
        if (e.Name.StartsWith("SE", StringComparison.Ordinal)) si?.PlaySound(e.Name);
        else if (e.Name == EndEvent && chosen) GoCombine();
    }

    public void GoCombine()
    {
        if (going) return;
        going = true;
        si?.LoadScene(CombineScene);
    }
}
