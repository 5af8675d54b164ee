namespace CorvaneModules.Random;

/// <summary>The one process-wide generator that <see cref="EngineRandom"/> and other unseeded callers share.</summary>
public static class GlobalRandom
{
    // 2^24 steps keep every float of the draw exact and let both ends of [0, 1] occur.
    private const int FloatSteps = 1 << 24;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value() => System.Random.Shared.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>An int in [minValue, maxValue); an empty or reversed range gives minValue.</summary>
    public static int Range(int minValue, int maxValue) => maxValue <= minValue ? minValue : System.Random.Shared.Next(minValue, maxValue);

    /// <summary>A float in [minValue, maxValue], both ends included.</summary>
    public static float Range(float minValue, float maxValue) => minValue + ((maxValue - minValue) * Value());
}
