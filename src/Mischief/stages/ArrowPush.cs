using Stagehand.UI;

namespace Mischief.Stages;

/// <summary>A hint arrow that fills up from empty over 50 physics steps each time it is shown.</summary>
public sealed class ArrowPush : Component
{
    const float FillPerStep = 0.02f;

    Image? image;

    protected override void OnEnabled()
    {
        image ??= GetComponent<Image>();
        if (image != null) image.FillAmount = 0;
    }

    protected override void OnFixedStep()
    {
        if (image != null) image.FillAmount += FillPerStep;
    }
}
