/*
 * Passes push subscriptions and their queues to PushTables through Run. Enqueueing and taking ask
 * for a transaction, while subscribing and finding a key do not. Inside InTransaction, all four
 * use the link of the request under way.
 */
namespace Polliva.Backend.Storage;

/// <summary>The push subscriptions and their queues.</summary>
public sealed partial class PostgresBackendStorage
{
    public bool SubscribePush(string subscriptionId, string key, long now) => Run(link => PushTables.Subscribe(link, subscriptionId, key, now));

    public string? FindPushSubscriptionKey(string subscriptionId) => Run(link => PushTables.FindKey(link, subscriptionId));

    public long? EnqueuePush(string subscriptionId, string payload, long now) => Run(link => PushTables.Enqueue(link, subscriptionId, payload, now), transaction: true);

    public IReadOnlyList<StoredPush> TakePushes(string subscriptionId, long acknowledged, int limit) =>
        Run(link => PushTables.Take(link, subscriptionId, acknowledged, limit), transaction: true);
}
