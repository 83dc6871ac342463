namespace Stagehand.Core;

/// <summary>The running engine's random source; seed it to make a run repeatable.</summary>
public static class GameRandom
{
    static RandomSource Source => Engine.Current.Random;

    public static void Seed(int seed) => Source.Reseed(seed);

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A real number in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A real number in [0, 1].</summary>
    public static float Value => Source.Range(0f, 1f);
}
