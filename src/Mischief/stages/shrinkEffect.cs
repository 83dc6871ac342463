namespace Mischief.Stages;

/// <summary>Makes its object pulse between full and 80 % size, five times a second, for as long as it lives.</summary>
public sealed class shrinkEffect : Component
{
    public Vector3 startScale;

    protected override void OnStarted()
    {
        startScale = Transform.LocalScale;
        Transform.ScaleTo(startScale * 0.8f, 0.1f).WithLoops(-1, LoopType.Yoyo);
    }
}
