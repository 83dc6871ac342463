using Stagehand.Input;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>A press on the dino itself (not through an interface element above it): it cries, or takes its parts.</summary>
public sealed class SkeletonCryButtonAction : Component, IPressReceiver
{
    public MotionController? motionController;

    public void OnPressed(PointerInfo e)
    {
        if (!IsActiveAndEnabled || InterfaceSystem.IsPointerOverInterface()) return;
        motionController?.PressDino();
    }
}
