using System.Collections;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The meta data of feature instances by id, kept on this device only and never sent to the backend.</summary>
public interface IPersistedFeaturesMetaDataCache
{
    bool Exists(string featureInstanceId);

    /// <summary>Walks the live map: the cache must not change while the sequence is walked.</summary>
    IEnumerable<string> GetAllIds();

    PersistedFeatureMetaData? Get(string featureInstanceId);

    void Set(FeatureData featureData);

    void Set(string featureInstanceId, Hashtable? metaData, int metaDataVersion);

    void Remove(string featureInstanceId);

    void Save();
}
