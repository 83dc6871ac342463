namespace Stagehand.Core;

/// <summary>The one random source of the game; seed it to make a run repeatable.</summary>
public static class GameRandom
{
    const int FloatSteps = 1 << 24;
    static Random rng = new(Environment.TickCount);

    public static void Seed(int seed) => rng = new Random(seed);

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A real number in [min, max], both ends possible.</summary>
    public static float Range(float min, float max)
    {
        float t = rng.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }

    /// <summary>A real number in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
