namespace CorvaneModules.Random;

/// <summary>The process-wide random source; it has no seed of its own, so its sequence cannot be reproduced.</summary>
public class EngineRandom : IRandom
{
    public float GetNextFloat() => GlobalRandom.Value();

    public int Range(int minValue, int maxValue) => GlobalRandom.Range(minValue, maxValue);

    public float RangeFloat(float minValue, float maxValue) => GlobalRandom.Range(minValue, maxValue);
}
