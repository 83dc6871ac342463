using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// A pop-up that hides itself two seconds after it appears, or at once when tapped: its "Hide" animation
/// fades and shrinks it, then <see cref="DisablePopUp"/> puts it away.
/// </summary>
public sealed class PopUpTween : Component
{
    public const float delay = 2;
    public const string animationName = "Hide";
    const float HideSeconds = 0.35f;

    public bool tweening;
    /// <summary>What the "Hide" animation fades (made when missing).</summary>
    public FadeGroup? animator;

    protected override void OnCreated()
    {
        animator ??= GetComponent<FadeGroup>() ?? AddComponent<FadeGroup>();
        CallLater(nameof(RunTween), delay);
    }

    public void ManualRunTween()
    {
        if (tweening) return;
        CancelCalls(nameof(RunTween));
        RunTween();
    }

    public void RunTween()
    {
        tweening = true;
        animator?.FadeTo(0, HideSeconds);
        Transform.ScaleTo(new Vector3(0.6f, 0.6f, 1), HideSeconds).OnComplete(DisablePopUp);
    }

    public void DisablePopUp() => (animator?.SceneObject ?? SceneObject).SetActive(false);
}
