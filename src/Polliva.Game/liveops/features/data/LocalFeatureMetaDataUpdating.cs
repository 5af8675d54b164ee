/*
 * Runs one repair pass whenever the boot completes or the settings are synced. The pass walks the
 * activated instances, picks the local ones that the cache lacks, and stores default meta data for
 * them under the version of their type's handler. Handlers must therefore be registered before
 * either event fires, because an instance in need of an entry whose type has no handler raises an
 * exception.
 */
using Corvane;
using CorvaneModules.ApplicationLifeCycle;
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Gives every activated local instance a meta-data entry; one activated on another device arrives
/// through the settings without one, because its meta data lives only in that device's cache.</summary>
public class LocalFeatureMetaDataUpdating
{
    private readonly IFeatureManager featureManager;
    private readonly IPersistedFeaturesMetaDataCache persistedFeaturesMetaDataCache;

    public LocalFeatureMetaDataUpdating(IFeatureManager featureManager, IPersistedFeaturesMetaDataCache persistedFeaturesMetaDataCache,
        IApplicationLifeCycleEvents applicationLifeCycleEvents, IUserSettings userSettings)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.persistedFeaturesMetaDataCache = persistedFeaturesMetaDataCache ?? throw new ArgumentNullException(nameof(persistedFeaturesMetaDataCache));
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        ArgumentNullException.ThrowIfNull(userSettings);
        // Constructing the object is enough to start it. The subscriptions are not undone here, so
        // both event sources keep it reachable.
        applicationLifeCycleEvents.BootCompleted += EnsureMetaDataExistForAllLocalFeatures;
        userSettings.SettingsSynced += EnsureMetaDataExistForAllLocalFeatures;
    }

    public virtual void EnsureMetaDataExistForAllLocalFeatures()
    {
        bool added = false;
        foreach (ActivatedFeatureInstanceData instance in featureManager.GetAllActivatedFeaturesUnfiltered())
        {
            string? id = instance.Id;
            // A null id counts as not local, which is why id! holds below. An existing entry is
            // left alone, so real meta data is not replaced by defaults and a repeated pass adds
            // nothing.
            if (!LocalFeature.IsLocalFeature(id) || persistedFeaturesMetaDataCache.Exists(id!))
            {
                continue;
            }

            // The version is looked up before Set runs, so a missing handler throws without
            // leaving a half-made entry.
            persistedFeaturesMetaDataCache.Set(id!, LocalFeature.CreateFromFeatureInstanceIdentifier(id!).MetaData, GetMetaDataVersion(instance));
            added = true;
        }

        // One write covers all additions, and a pass that added nothing leaves storage untouched.
        if (added)
        {
            persistedFeaturesMetaDataCache.Save();
        }
    }

    /// <summary>The meta-data version of the first registered handler of the instance's type.</summary>
    public virtual int GetMetaDataVersion(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        string? type = activatedFeatureInstanceData.FeatureData?.Type;
        foreach (IFeatureTypeHandler handler in featureManager.GetAllFeatureHandlers())
        {
            if (handler.FeatureType == type)
            {
                return handler.MetaDataVersion;
            }
        }

        // Throws instead of assuming a version, since the version tells readers how the stored
        // table is laid out.
        throw new NotSupportedException($"No registered feature handler for the type \"{type}\" of the activated instance {activatedFeatureInstanceData.Id}.");
    }
}
