namespace CorvaneModules.Random;

/// <summary>Makes <see cref="SeededRandom"/> sources.</summary>
public class SeededRandomFactory : IRandomFactory
{
    public IRandom MakeRandom(int seed) => new SeededRandom(seed);
}
