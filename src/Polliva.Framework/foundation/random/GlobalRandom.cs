namespace CorvaneModules.Random;

/// <summary>The one process-wide generator that <see cref="EngineRandom"/> and other unseeded callers share: the engine's, so a seeded run repeats.</summary>
public static class GlobalRandom
{
    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value() => Polliva.Engine.GlobalRandom.Value;

    /// <summary>An int in [minValue, maxValue); an empty or reversed range gives minValue.</summary>
    public static int Range(int minValue, int maxValue) => Polliva.Engine.GlobalRandom.Range(minValue, maxValue);

    /// <summary>A float in [minValue, maxValue], both ends included.</summary>
    public static float Range(float minValue, float maxValue) => Polliva.Engine.GlobalRandom.Range(minValue, maxValue);
}
