namespace Stagehand.Core;

/// <summary>One engine's random draws; seeded, so a run can be repeated.</summary>
public sealed class RandomSource(int seed)
{
    const int FloatSteps = 1 << 24;
    Random rng = new(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        rng = new Random(seed);
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A real number in [min, max], both ends possible.</summary>
    public float Range(float min, float max)
    {
        float t = rng.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }
}
