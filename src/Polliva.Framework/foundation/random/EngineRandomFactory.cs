namespace CorvaneModules.Random;

/// <summary>Hands out the global source; it cannot honour a seed, so any seed but 0 is refused.</summary>
public class EngineRandomFactory : IRandomFactory
{
    public IRandom MakeRandom(int seed)
    {
        if (seed != 0)
        {
            throw new ArgumentException("EngineRandom does not support seeds");
        }

        return new EngineRandom();
    }
}
