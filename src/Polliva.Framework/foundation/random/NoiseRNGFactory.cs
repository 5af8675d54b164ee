namespace CorvaneModules.Random;

/// <summary>Makes <see cref="NoiseRNG"/> sources.</summary>
public class NoiseRNGFactory : IRandomFactory
{
    public IRandom MakeRandom(int seed) => new NoiseRNG(seed);
}
