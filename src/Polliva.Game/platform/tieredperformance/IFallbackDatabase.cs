using System.Collections;

namespace CorvaneModules.TieredPerformance;

/// <summary>The table of raw model names to tier names.</summary>
public interface IFallbackDatabase
{
    Hashtable GetRawModelsToTiers();
}
