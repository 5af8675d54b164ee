/*
 * Loads the model-to-tier table once, in its constructor, through the loader it is given.
 */
using System.Collections;

namespace CorvaneModules.TieredPerformance;

/// <summary>The model-to-tier table, loaded from its resource at once.</summary>
public class FallbackDatabase : IFallbackDatabase
{
    public const string RawModelToTierFileName = "RawModelToTier";

    private readonly Hashtable table;

    public FallbackDatabase(Func<string?, string?> loadText)
    {
        ArgumentNullException.ThrowIfNull(loadText);
        table = TierTextResources.ReadTable(loadText(RawModelToTierFileName));
    }

    /// <summary>
    /// Callers share this one table, so a change made by one is seen by the others.
    /// </summary>
    public Hashtable GetRawModelsToTiers() => table;
}
