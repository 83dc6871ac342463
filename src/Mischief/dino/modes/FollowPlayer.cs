namespace Mischief.Dino.Modes;

/// <summary>
/// Keeps an object (the camera, a decoration) level with the dino: after everything else has moved, its x
/// is the target's x plus the offset it had when made, plus a chosen and a moving offset; y and z stay its own.
/// </summary>
public sealed class FollowPlayer : Component
{
    public Transform? target;
    public float specifiedOffset;
    public float moveOffset;

    float startOffset;
    bool on;

    public bool IsOn => on;

    protected override void OnCreated()
    {
        if (target != null) startOffset = Transform.Position.X - target.Position.X;
    }

    public void Enable(bool on, float offset)
    {
        this.on = on;
        specifiedOffset = offset;
    }

    protected override void OnLateFrame()
    {
        if (!on || target == null) return;
        var p = Transform.Position;
        p.X = target.Position.X + startOffset + specifiedOffset + moveOffset;
        Transform.Position = p;
    }
}
