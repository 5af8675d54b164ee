using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;

namespace Polliva.Backend.Sync;

/// <summary>
/// Hands each stored result to its entry, in storage order. Each record leaves the store before its entry gets it,
/// so an entry that fails on its data is reported once and neither blocks the other entries nor gets it again.
/// </summary>
public sealed class CloudSynchronizableDataDistributor : ICloudSynchronizableDataDistributor
{
    /// <summary>The client-error name of an entry that failed on its delivered data.</summary>
    public const string DeliveryFailedErrorName = "CloudSynchronizableDeliveryFailed";

    /// <summary>The client-error name of stored data whose entry is not registered.</summary>
    public const string NoEntryErrorName = "CloudSynchronizableNotRegistered";

    private readonly ISynchronizedDataRepository repository;
    private readonly ICloudSynchronizableRegistry registry;
    private readonly IAnalytics analytics;

    public CloudSynchronizableDataDistributor(ISynchronizedDataRepository repository, ICloudSynchronizableRegistry registry, IAnalytics analytics)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void Deliver()
    {
        if (repository.StoredData.Count == 0)
        {
            return;
        }

        foreach (var record in repository.StoredData.ToList())
        {
            // A nested delivery (from an entry's own data handling) may have taken it already.
            if (!repository.Remove(record))
            {
                continue;
            }

            var typeName = record.SynchronizableType.FullName;
            if (record.RawData is not { } data)
            {
                Log.Warning(Category.Instance, () => $"Failed getting data for synchronizable {typeName}, Deleting data.");
                continue;
            }

            Log.Info(Category.Instance, () => $"Delivering data to: {typeName}");
            var entry = registry.Entries.FirstOrDefault(key => key.CloudSynchronizable.GetType() == record.SynchronizableType)?.CloudSynchronizable;
            if (entry is null)
            {
                Log.Error(Category.Instance, () => $"No registered synchronizable {typeName} for its stored data.");
                analytics.LogEvent(new ClientErrorEvent(NoEntryErrorName, ClientErrorEvent.CurrentStackTrace(), data0: typeName));
                continue;
            }

            try
            {
                entry.OnNewData(data);
            }
#pragma warning disable CA1031 // one entry's fault must not cost the others their data; it is reported, not hidden
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Log.Error(Category.Instance, () => $"Delivering data to {typeName} failed: {exception}");
                analytics.LogEvent(new ClientErrorEvent(DeliveryFailedErrorName, exception.StackTrace ?? ClientErrorEvent.CurrentStackTrace(),
                    exception.ToString(), typeName, record.DataType.FullName));
            }
        }
    }
}
