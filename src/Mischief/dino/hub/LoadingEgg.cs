namespace Mischief.Dino.Hub;

/// <summary>Rocks its object gently on real time, so the loading sign moves even while the game is paused.</summary>
public sealed class LoadingEgg : Component
{
    public float degrees = 14, speed = 7;

    protected override void OnFrame() =>
        Transform.LocalEulerAngles = new Vector3(0, 0, degrees * MathF.Sin((float)Time.RealTime * speed));
}
