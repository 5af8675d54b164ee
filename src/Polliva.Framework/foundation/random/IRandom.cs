namespace CorvaneModules.Random;

/// <summary>A source of random numbers, so callers can be handed a reproducible source or the global one.</summary>
public interface IRandom
{
    float GetNextFloat();

    /// <summary>An int in [minValue, maxValue); the upper bound is excluded.</summary>
    int Range(int minValue, int maxValue);

    float RangeFloat(float minValue, float maxValue);
}
