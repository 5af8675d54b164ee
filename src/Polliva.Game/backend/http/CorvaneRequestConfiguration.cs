namespace Polliva.Backend.Http;

/// <summary>The request runner's settings: the time-out per priority, how many default requests run at once, and when to hold requests.</summary>
public sealed class CorvaneRequestConfiguration
{
    public readonly float requestTimeout;
    public readonly float interactiveRequestTimeout;
    public readonly int maxRequests;
    public readonly Func<bool>? pauseRequests;

    public CorvaneRequestConfiguration(float requestTimeout, float interactiveRequestTimeout, int maxRequests, Func<bool>? pauseRequests)
    {
        this.requestTimeout = requestTimeout;
        this.interactiveRequestTimeout = interactiveRequestTimeout;
        this.maxRequests = maxRequests;
        this.pauseRequests = pauseRequests;
    }
}
