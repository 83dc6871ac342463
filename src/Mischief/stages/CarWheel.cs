namespace Mischief.Stages;

/// <summary>A wheel that spins on the spot, 20 degrees a frame at 60 frames a second.</summary>
public sealed class CarWheel : Component
{
    // On game time rather than per frame, so the wheel turns alike at any frame rate and stops in a pause.
    const float DegreesPerSecond = 20f * 60f;

    protected override void OnFrame()
    {
        var e = Transform.LocalEulerAngles;
        e.Z = (e.Z + DegreesPerSecond * Time.Delta) % 360f;
        Transform.LocalEulerAngles = e;
    }
}
