namespace Mischief.Dino.Hub;

/// <summary>
/// Runs a <see cref="MicroCoroutine"/> once a frame: a light way to advance many small routines together.
/// One driver serves every routine started here, so each advances one step a frame.
/// </summary>
public sealed class CoroutineManager : Component
{
    public readonly MicroCoroutine updateMicroCoroutine = new();

    Routine? driver;

    public bool IsRunning => driver is { IsRunning: true };

    /// <summary>Adds the routine (refused with "OverFlow" when 127 are running) and starts the driver if it is not running.</summary>
    public void StartUpdateCoroutine(IEnumerator routine)
    {
        updateMicroCoroutine.AddCoroutine(routine);
        if (!IsRunning) driver = StartRoutine(Drive(), nameof(Drive));
    }

    /// <summary>Stops the driver; the routines wait where they are until the next start.</summary>
    public void End()
    {
        driver?.Stop();
        driver = null;
    }

    IEnumerator Drive()
    {
        while (true)
        {
            updateMicroCoroutine.Run();
            yield return null;
        }
    }
}
