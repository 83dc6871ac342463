using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>Breathes a text's opacity in and out: the title's "touch to start".</summary>
public sealed class PulseAlpha : Component
{
    public Graphic? target;
    public float speed = 3;

    protected override void OnFrame()
    {
        if (target == null) return;
        target.Color = target.Color.WithAlpha(0.8f + 0.2f * MathF.Sin((float)Time.RealTime * speed));
    }
}
