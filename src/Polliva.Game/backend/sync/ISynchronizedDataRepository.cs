namespace Polliva.Backend.Sync;

/// <summary>The store of results waiting for delivery.</summary>
public interface ISynchronizedDataRepository
{
    IReadOnlyList<DataContainer.Data> StoredData { get; }

    void Add(ICloudSynchronizable synchronizable, object data);

    /// <summary>Removes one stored record; false when it is no longer stored.</summary>
    bool Remove(DataContainer.Data record);

    /// <summary>Removes every stored record of the entry class.</summary>
    void RemoveDataForSynchronizable(Type synchronizableType);
}
