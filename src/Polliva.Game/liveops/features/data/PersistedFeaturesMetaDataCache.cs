/*
 * Keeps one loaded object for its whole lifetime and answers reads from that object's map. Set and
 * Remove change only the memory, so a caller must follow them with Save or the change is lost when
 * the process ends. Several changes can share one Save, which writes the whole object.
 */
using System.Collections;
using CorvaneModules.CorvanePrefs;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The meta-data store, loaded once and changed in memory; only <see cref="Save"/> writes it.</summary>
public class PersistedFeaturesMetaDataCache : IPersistedFeaturesMetaDataCache
{
    private readonly ILocalStorageObject<PersistedFeaturesMetaData> storage;
    private readonly PersistedFeaturesMetaData persistedFeaturesMetaData;

    public PersistedFeaturesMetaDataCache(ILocalStorageObject<PersistedFeaturesMetaData> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        persistedFeaturesMetaData = storage.Load();
        // Loaded data may carry a null map; replacing it here lets the other methods use Entries
        // unchecked.
        persistedFeaturesMetaData.FeaturesMetaData ??= [];
    }

    private Dictionary<string, PersistedFeatureMetaData> Entries => persistedFeaturesMetaData.FeaturesMetaData;

    /// <summary>
    /// A dictionary throws on a null key, so null is answered with false first.
    /// </summary>
    public virtual bool Exists(string featureInstanceId) => featureInstanceId != null && Entries.ContainsKey(featureInstanceId);

    public virtual IEnumerable<string> GetAllIds() => Entries.Keys;

    /// <summary>
    /// Hands out the live entry, so a change made to it is written by the next Save.
    /// </summary>
    public virtual PersistedFeatureMetaData? Get(string featureInstanceId) =>
        featureInstanceId != null && Entries.TryGetValue(featureInstanceId, out PersistedFeatureMetaData? entry) ? entry : null;

    public virtual void Set(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        Set(featureData.Id!, featureData.MetaData, featureData.MetaVersion);
    }

    public virtual void Set(string featureInstanceId, Hashtable? metaData, int metaDataVersion)
    {
        ArgumentNullException.ThrowIfNull(featureInstanceId);
        // An existing entry is updated in place: Set("a", t1, 1) and then Set("a", t2, 2) leave
        // one entry with t2 and version 2, also visible through a reference from an earlier Get.
        if (!Entries.TryGetValue(featureInstanceId, out PersistedFeatureMetaData? entry))
        {
            entry = new PersistedFeatureMetaData();
            Entries.Add(featureInstanceId, entry);
        }

        // The table is kept by reference, so later changes by the caller show up here too.
        entry.MetaData = metaData;
        entry.MetaDataVersion = metaDataVersion;
    }

    public virtual void Remove(string featureInstanceId)
    {
        if (featureInstanceId != null)
        {
            Entries.Remove(featureInstanceId);
        }
    }

    public virtual void Save() => storage.Save(persistedFeaturesMetaData);
}
