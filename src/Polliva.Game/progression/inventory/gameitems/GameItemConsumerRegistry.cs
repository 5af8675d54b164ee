/*
 * Keeps one consumer per domain, keyed by the DomainId read at registration, so the distributor's
 * lookups are exact, case-sensitive matches.
 */
namespace CorvaneModules.GameItems;

/// <summary>The consumer of each domain; a second one for a domain is refused.</summary>
public class GameItemConsumerRegistry : IGameItemConsumerRegistry
{
    private readonly Dictionary<string, IGameItemConsumer> consumersByDomain = new(StringComparer.Ordinal);

    public void Register(IGameItemConsumer consumer)
    {
        ArgumentNullException.ThrowIfNull(consumer);
        var domain = consumer.DomainId ?? throw new ArgumentException("A game item consumer needs a domain.", nameof(consumer));
        // TryAdd keeps the first consumer when the domain is taken, so a refused registration
        // changes nothing.
        if (!consumersByDomain.TryAdd(domain, consumer))
        {
            throw new ArgumentException("The domain `" + domain + "` is already registered");
        }
    }

    public bool TryGetConsumer(string domainId, out IGameItemConsumer? consumer)
    {
        consumer = null;
        // The null check answers false where the dictionary would throw on a null key.
        return domainId is not null && consumersByDomain.TryGetValue(domainId, out consumer);
    }
}
