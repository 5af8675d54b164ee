namespace Polliva.Backend.Storage;

/// <summary>The push subscriptions and their queues.</summary>
public abstract partial class SqlBackendStorage
{
    public bool SubscribePush(string subscriptionId, string key, long now)
    {
        ArgumentNullException.ThrowIfNull(subscriptionId);
        ArgumentNullException.ThrowIfNull(key);
        return WithLink(link => PushTables.Subscribe(link, subscriptionId, key, now));
    }

    public string? FindPushSubscriptionKey(string subscriptionId)
    {
        ArgumentNullException.ThrowIfNull(subscriptionId);
        return WithLink(link => PushTables.FindKey(link, subscriptionId));
    }

    public long? EnqueuePush(string subscriptionId, string payload, long now)
    {
        ArgumentNullException.ThrowIfNull(subscriptionId);
        ArgumentNullException.ThrowIfNull(payload);
        return WithLink(link => PushTables.Enqueue(link, subscriptionId, payload, now), transaction: true);
    }

    public IReadOnlyList<StoredPush> TakePushes(string subscriptionId, long acknowledged, int limit)
    {
        ArgumentNullException.ThrowIfNull(subscriptionId);
        return WithLink(link => PushTables.Take(link, subscriptionId, acknowledged, limit), transaction: true);
    }
}
