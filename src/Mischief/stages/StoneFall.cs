using Stagehand.Physics;

namespace Mischief.Stages;

/// <summary>
/// A falling stone that recycles itself: once out of view below the stage it goes back near
/// <see cref="startPos"/> with a new turn and size, held still until the stage drops it again.
/// </summary>
public sealed class StoneFall : Component
{
    const float OutOfViewY = -10f;
    const float Scatter = 0.3f;

    public Vector3 startPos;

    protected override void OnStarted() => Vary();

    protected override void OnFrame()
    {
        if (Transform.Position.Y >= OutOfViewY) return;
        Transform.Position = startPos + new Vector3(GameRandom.Range(-Scatter, Scatter), GameRandom.Range(-Scatter, Scatter), 0);
        if (GetComponent<Body2D>() is { } body) body.IsKinematic = true;
        Vary();
    }

    void Vary()
    {
        Transform.EulerAngles = new Vector3(0, 0, GameRandom.Range(0f, 360f));
        Transform.LocalScale = Vector3.One * GameRandom.Range(0.5f, 1f);
    }
}
