namespace Polliva.Backend.Storage;

/// <summary>The push subscriptions and their queues.</summary>
public sealed partial class SqliteBackendStorage
{
    public bool SubscribePush(string subscriptionId, string key, long now)
    {
        ArgumentNullException.ThrowIfNull(subscriptionId);
        ArgumentNullException.ThrowIfNull(key);
        using var link = OpenLink();
        return PushTables.Subscribe(link, subscriptionId, key, now);
    }

    public string? FindPushSubscriptionKey(string subscriptionId)
    {
        ArgumentNullException.ThrowIfNull(subscriptionId);
        using var link = OpenLink();
        return PushTables.FindKey(link, subscriptionId);
    }

    public long? EnqueuePush(string subscriptionId, string payload, long now)
    {
        ArgumentNullException.ThrowIfNull(subscriptionId);
        ArgumentNullException.ThrowIfNull(payload);
        using var link = OpenLink();
        return PushTables.Enqueue(link, subscriptionId, payload, now);
    }

    public IReadOnlyList<StoredPush> TakePushes(string subscriptionId, long acknowledged, int limit)
    {
        ArgumentNullException.ThrowIfNull(subscriptionId);
        using var link = OpenLink();
        link.Begin();
        var pushes = PushTables.Take(link, subscriptionId, acknowledged, limit);
        link.Commit();
        return pushes;
    }
}
