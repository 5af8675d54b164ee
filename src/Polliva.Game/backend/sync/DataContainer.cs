namespace Polliva.Backend.Sync;

/// <summary>Results waiting for delivery, in the order they were stored; kept in memory only.</summary>
public sealed class DataContainer
{
    public List<Data> StoredData { get; } = [];

    /// <summary>One stored result of one entry, identified by the entry's class.</summary>
    public sealed class Data
    {
        public Data(Type dataType, Type synchronizableType, object? rawData)
        {
            DataType = dataType ?? throw new ArgumentNullException(nameof(dataType));
            SynchronizableType = synchronizableType ?? throw new ArgumentNullException(nameof(synchronizableType));
            RawData = rawData;
        }

        public Type DataType { get; }

        public Type SynchronizableType { get; }

        public object? RawData { get; }
    }
}
