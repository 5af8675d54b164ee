/*
 * Wraps the container's list: records are appended in arrival order, and nothing here merges two
 * results of the same entry.
 */
namespace Polliva.Backend.Sync;

/// <summary>Results waiting for delivery, over the in-memory container.</summary>
public sealed class SynchronizedDataRepository : ISynchronizedDataRepository
{
    private readonly DataContainer container;

    public SynchronizedDataRepository(DataContainer container) =>
        this.container = container ?? throw new ArgumentNullException(nameof(container));

    public IReadOnlyList<DataContainer.Data> StoredData => container.StoredData;

    public void Add(ICloudSynchronizable synchronizable, object data)
    {
        ArgumentNullException.ThrowIfNull(synchronizable);
        ArgumentNullException.ThrowIfNull(data);
        // Keeps the runtime types of both the result and the entry. Removal by entry matches on
        // the second one, so a lookup by interface or base class finds nothing.
        container.StoredData.Add(new DataContainer.Data(data.GetType(), synchronizable.GetType(), data));
    }

    public bool Remove(DataContainer.Data record) => container.StoredData.Remove(record);

    public void RemoveDataForSynchronizable(Type synchronizableType)
    {
        ArgumentNullException.ThrowIfNull(synchronizableType);
        // Runs from the end because RemoveAt shifts the later records down; a forward loop would
        // skip the record after each removed one.
        for (var index = container.StoredData.Count - 1; index >= 0; index--)
        {
            if (container.StoredData[index].SynchronizableType == synchronizableType)
            {
                container.StoredData.RemoveAt(index);
            }
        }
    }
}
