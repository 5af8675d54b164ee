/*
 * Refreshes the meta-data cache each time the feature manager announces a new feature list. The
 * constructor subscribes UpdateAll, which stores the server's entries, prunes the unused ones and
 * then saves, so creating the object is enough to start it.
 */
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

/// <summary>After every feature-list update: takes the server's latest meta data and drops what nothing uses.</summary>
public class FeatureMetaDataUpdating
{
    private readonly IFeatureManager featureManager;
    private readonly ICloudFeatures cloudFeatures;
    private readonly IPersistedFeaturesMetaDataCache persistedFeaturesMetaDataCache;
    private readonly FeatureMetaDataPruning featureMetaDataPruning;

    public FeatureMetaDataUpdating(IFeatureManager featureManager, ICloudFeatures cloudFeatures, IPersistedFeaturesMetaDataCache persistedFeaturesMetaDataCache)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.cloudFeatures = cloudFeatures ?? throw new ArgumentNullException(nameof(cloudFeatures));
        this.persistedFeaturesMetaDataCache = persistedFeaturesMetaDataCache ?? throw new ArgumentNullException(nameof(persistedFeaturesMetaDataCache));
        featureMetaDataPruning = new FeatureMetaDataPruning(persistedFeaturesMetaDataCache);
        // Subscribing comes last, when the fields UpdateAll reads are all set. The manager's event
        // then holds a reference to this object.
        featureManager.OnFeatureListUpdated += UpdateAll;
    }

    public virtual void UpdateAll()
    {
        List<FeatureData> available = cloudFeatures.GetAllCloudAvailableFeatures();
        foreach (FeatureData featureData in available)
        {
            persistedFeaturesMetaDataCache.Set(featureData);
        }

        foreach (FeatureData featureData in cloudFeatures.GetAllCloudUnavailableFeatures())
        {
            persistedFeaturesMetaDataCache.Set(featureData);
        }

        // Pruning follows the updates and gets only the available list, so an id the server lists
        // just as unavailable keeps its entry only while it is activated.
        featureMetaDataPruning.Prune(featureManager.GetAllActivatedFeaturesUnfiltered(), cloudFeatures.GetAllCloudAvailableFeatures());
        // One save covers both the updates and the removals, since Prune does not save.
        persistedFeaturesMetaDataCache.Save();
    }
}
