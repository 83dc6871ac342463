using Stagehand.Input;

namespace Mischief.Stages;

/// <summary>
/// Watches the device's acceleration against a slowly following average; while a reading jumps far
/// enough from it, every physics step sends the named call "shake" to this object's components.
/// </summary>
public sealed class DetectShake : Component
{
    public float accelerometerUpdateInterval = 1f / 60f;
    public float lowPassKernelWidthInSeconds = 1f;
    /// <summary>In g; squared when the detector starts.</summary>
    public float shakeDetectionThreshold = 2f;

    public float lowPassFilterFactor;
    public Vector3 lowPassValue;
    public Vector3 acceleration;
    public Vector3 deltaAcceleration;

    protected override void OnStarted()
    {
        shakeDetectionThreshold *= shakeDetectionThreshold;
        // A zero kernel would make the factor infinite and the average NaN for good: follow at once instead.
        lowPassFilterFactor = lowPassKernelWidthInSeconds > 0 ? accelerometerUpdateInterval / lowPassKernelWidthInSeconds : 1f;
        lowPassValue = InputState.Acceleration;
    }

    protected override void OnFixedStep()
    {
        acceleration = InputState.Acceleration;
        lowPassValue = Vector3.Lerp(lowPassValue, acceleration, lowPassFilterFactor);
        deltaAcceleration = acceleration - lowPassValue;
        if (deltaAcceleration.LengthSquared() >= shakeDetectionThreshold)
            SceneObject.Call("shake");
    }
}
