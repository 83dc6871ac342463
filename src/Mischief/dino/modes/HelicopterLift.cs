namespace Mischief.Dino.Modes;

/// <summary>
/// The helicopter with the iron cage: shown, it drops in from above; its animator's "go" clip calls
/// <see cref="Lift"/>, and it hovers a moment (the cage being hooked) before it flies off up and away.
/// </summary>
public sealed class HelicopterLift : Component
{
    public float dropHeight = 8f;
    public float hoverSeconds = 1.6f;
    public Vector3 flyBy = new(-14f, 14f, 0);
    public float flySeconds = 2.5f;

    Vector3 home;
    bool homeKnown;

    protected override void OnEnabled()
    {
        if (!homeKnown)
        {
            home = Transform.LocalPosition;
            homeKnown = true;
        }
        Transform.LocalPosition = home + new Vector3(0, dropHeight, 0);
        Transform.LocalMoveTo(home, 0.35f).WithEase(Ease.OutBack);
    }

    public void Lift()
    {
        Transform.ShakePosition(hoverSeconds, new Vector3(0.12f, 0.08f, 0), vibrato: 12);
        Transform.LocalMoveTo(home + flyBy, flySeconds).WithDelay(hoverSeconds).WithEase(Ease.InQuad);
    }
}
