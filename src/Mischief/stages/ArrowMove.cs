namespace Mischief.Stages;

/// <summary>A hint arrow that slides by an offset over a second, again and again from where it began.</summary>
public sealed class ArrowMove : Component
{
    public float XOffset, YOffset;

    protected override void OnStarted()
    {
        var p = Transform.Position;
        Transform.MoveTo(new Vector3(p.X + XOffset, p.Y + YOffset, 0), 1f).WithLoops(-1, LoopType.Restart);
    }
}
