/*
 * Wraps one System.Random, whose state advances with the draws, so equal seeds repeat only under
 * the same order of calls.
 */
namespace CorvaneModules.Random;

/// <summary>A seeded pseudo-random source over the base library's generator.</summary>
public class SeededRandom : IRandom
{
    private readonly System.Random random;

    public SeededRandom(int seed)
    {
        random = new System.Random(seed);
    }

    public float GetNextFloat() => (float)random.NextDouble();

    public int Range(int minValue, int maxValue) => random.Next(minValue, maxValue);

    public float RangeFloat(float minValue, float maxValue)
    {
        // Drawn before the range check, so an empty range still advances the generator.
        var d = random.NextDouble();
        if (minValue >= maxValue)
        {
            return minValue;
        }

        return ((maxValue - minValue) * (float)d) + minValue;
    }
}
