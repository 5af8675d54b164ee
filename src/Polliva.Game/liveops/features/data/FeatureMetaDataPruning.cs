/*
 * Removes cached meta data whose feature id is neither among the activated instances nor in the
 * server's available list. Prune walks the cached ids, asks IsInUse about each, and leaves saving
 * to its caller.
 */
namespace Polliva.LiveOps.Features.Data;

/// <summary>Decides which meta-data entries nothing uses any more: neither activated here nor available from the server.</summary>
public class FeatureMetaDataPruning
{
    private readonly IPersistedFeaturesMetaDataCache persistedFeaturesMetaDataCache;

    public FeatureMetaDataPruning(IPersistedFeaturesMetaDataCache persistedFeaturesMetaDataCache)
    {
        this.persistedFeaturesMetaDataCache = persistedFeaturesMetaDataCache ?? throw new ArgumentNullException(nameof(persistedFeaturesMetaDataCache));
    }

    /// <summary>Removes the unused entries; the caller saves.</summary>
    public virtual void Prune(List<ActivatedFeatureInstanceData> activatedFeatures, List<FeatureData> cloudAvailableFeatures)
    {
        // Ids are collected first and removed in a second loop, so the cache is not changed while
        // its ids are being enumerated.
        var unused = new List<string>();
        foreach (string id in persistedFeaturesMetaDataCache.GetAllIds())
        {
            if (!IsInUse(id, activatedFeatures, cloudAvailableFeatures))
            {
                unused.Add(id);
            }
        }

        foreach (string id in unused)
        {
            persistedFeaturesMetaDataCache.Remove(id);
        }
    }

    /// <summary>
    /// One match in either list is enough. Null entries are tolerated: their id reads as null,
    /// which matches no real id.
    /// </summary>
    public virtual bool IsInUse(string featureInstanceId, List<ActivatedFeatureInstanceData> activatedFeatures, List<FeatureData> cloudAvailableFeatures) =>
        activatedFeatures.Any(a => string.Equals(a?.Id, featureInstanceId, StringComparison.Ordinal))
        || cloudAvailableFeatures.Any(f => string.Equals(f?.Id, featureInstanceId, StringComparison.Ordinal));
}
