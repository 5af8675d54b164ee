/*
 * Remembers the last reported availability per instance id, so that an analytics event is logged
 * only when the value changes. The constructor loads the stored state once; updates compare
 * against that copy in memory, log, change it and save it through the same storage object.
 * Removing an id forgets its value, so the next update for it is logged again.
 */
using CorvaneModules.CorvanePrefs;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Per instance, whether it was last reported available, kept on this device.</summary>
public class FeatureAvailabilityModel : IFeatureAvailabilityModel
{
    public const string PERSISTABLE_STATE_DOMAIN = "FeatureAvailabilityModel";
    public const string PERSISTABLE_STATE_KEY = "PersistedState";
    public const string ReasonOther = "other";
    public const string ReasonMetaDataVersionIncompatible = "metaDataVersionIncompatible";

    private readonly IFeatureManagerAnalytics featureManagerAnalytics;
    private readonly ILocalStorageObject<FeatureAvailabilityPersistableState> storage;
    private readonly FeatureAvailabilityPersistableState state;

    public FeatureAvailabilityModel(IFeatureManagerAnalytics featureManagerAnalytics, ILocalStorageObject<FeatureAvailabilityPersistableState> storage)
    {
        this.featureManagerAnalytics = featureManagerAnalytics ?? throw new ArgumentNullException(nameof(featureManagerAnalytics));
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        state = storage.Load();
        // Loaded state may hold a null table, which the lookups below could not use.
        state.Availability ??= [];
    }

    public IReadOnlyDictionary<string, bool> Availability => state.Availability;

    public virtual void UpdateFeatureAvailabilityAndLogAnalyticsEvent(FeatureData featureData, bool isAvailable, bool isMetaDataVersionCompatible)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        string id = featureData.Id ?? throw new ArgumentException("The instance has no id.", nameof(featureData));
        // An id without an entry counts as changed, so a first report of false is logged too.
        if (state.Availability.TryGetValue(id, out bool known) && known == isAvailable)
        {
            return;
        }

        if (isAvailable)
        {
            featureManagerAnalytics.LogFeatureAvailableEvent(featureData);
        }
        else
        {
            featureManagerAnalytics.LogFeatureUnAvailableEvent(featureData, isMetaDataVersionCompatible ? ReasonOther : ReasonMetaDataVersionIncompatible);
        }

        // Recorded only after the logging call returns; if that throws, the old value stays and
        // the next update logs again.
        state.Availability[id] = isAvailable;
        storage.Save(state);
    }

    public virtual void EnsureFeatureIsRemoved(string featureId)
    {
        if (featureId != null && state.Availability.Remove(featureId))
        {
            storage.Save(state);
        }
    }
}
