using Mischief.Dino.Hub;
using Stagehand.Skeleton;

namespace Mischief.Dino.Modes;

/// <summary>
/// The case the parts come in: each time it is shown it opens anew with the selected dino's case rig.
/// Its events that begin with "s" are sounds; "s_msg" also hands over to the next stage of the scene.
/// </summary>
public sealed class CaseBox : Component
{
    public const string ENDEVENTNAME = "s_msg";
    /// <summary>The case rig's opening animation.</summary>
    public const string OpenAnimation = "open";

    public SystemInterface? si;
    public TransitionController? transition;

    Action<AnimationEntry, RigEvent>? onEvent;

    protected override void OnEnabled()
    {
        var view = GetComponent<RigRenderer>();
        var path = si?.LoaderManager?.CaseBoxDataAsset;
        if (view == null || string.IsNullOrEmpty(path)) return;
        view.SetRig(path, reinitialise: true);
        view.Player!.Event += onEvent ??= OnEvent;
        view.Play(OpenAnimation, false);
    }

    void OnEvent(AnimationEntry entry, RigEvent e)
    {
        if (!e.Name.StartsWith('s')) return;
        si?.PlaySound(e.Name);
        if (e.Name == ENDEVENTNAME) transition?.Transition();
    }
}
