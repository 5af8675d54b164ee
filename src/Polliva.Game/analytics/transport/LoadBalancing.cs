/*
 * Picks the collector address a count system sends to. CollectorIndex.Of maps the user id and the
 * number of addresses to a starting position, ActiveCollector reads the address at the current
 * position, and each failover moves it on until a reset recomputes the start.
 * CollectorLoadBalancers resets the balancers added to it in one call.
 */
namespace CorvaneModules.CorvaneAnalyticsModule;

public interface ICollectorLoadBalancer
{
    string ActiveCollector();

    void ResetActiveCollector();

    void FailoverToNextCollector();
}

/// <summary>A count system's collector: starts at the user's hashed one and moves on when one cannot take the request.</summary>
public sealed class CollectorLoadBalancer : ICollectorLoadBalancer
{
    private readonly string userId;
    private readonly List<string> collectUrls;
    private int collectUrlIdx;

    public CollectorLoadBalancer(string userId, IEnumerable<string> collectUrls)
    {
        this.userId = userId ?? throw new ArgumentNullException(nameof(userId));
        this.collectUrls = [.. collectUrls ?? throw new ArgumentNullException(nameof(collectUrls))];
        if (this.collectUrls.Count == 0)
        {
            throw new ArgumentException("A balancer needs at least one collector address.", nameof(collectUrls));
        }

        CalculateCollectUrl();
    }

    public int Index => collectUrlIdx;

    public string ActiveCollector() => collectUrls[collectUrlIdx];

    public void ResetActiveCollector() => CalculateCollectUrl();

    /// <summary>
    /// Wraps round the list: with three addresses, 0 goes to 1, 1 to 2 and 2 back to 0. A single
    /// address stays at 0, and the constructor's check for an empty list keeps the modulo from
    /// dividing by zero.
    /// </summary>
    public void FailoverToNextCollector() => collectUrlIdx = (collectUrlIdx + 1) % collectUrls.Count;

    public void CalculateCollectUrl() => collectUrlIdx = CollectorIndex.Of(userId, collectUrls.Count);
}

/// <summary>The balancers of both count systems, reset together on every return to the foreground.</summary>
public sealed class CollectorLoadBalancers
{
    private readonly List<CollectorLoadBalancer> collectors = [];

    public IReadOnlyList<CollectorLoadBalancer> Collectors => collectors;

    public void Add(CollectorLoadBalancer balancer) => collectors.Add(balancer ?? throw new ArgumentNullException(nameof(balancer)));

    public void Reset()
    {
        foreach (var balancer in collectors)
        {
            balancer.CalculateCollectUrl();
        }
    }
}
