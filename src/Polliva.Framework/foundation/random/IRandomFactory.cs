namespace CorvaneModules.Random;

/// <summary>Makes a random source from an integer seed.</summary>
public interface IRandomFactory
{
    IRandom MakeRandom(int seed);
}
