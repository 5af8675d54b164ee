namespace Polliva.Backend.Client;

/// <summary>How many whole seconds a request of each priority may take before it counts as timed out.</summary>
public class RequestTimeoutSettings
{
    private readonly Dictionary<RequestPriority, int> seconds = [];

    public void Set(RequestPriority priority, int timeoutInSeconds) => seconds[priority] = timeoutInSeconds;

    public int Get(RequestPriority priority) =>
        seconds.TryGetValue(priority, out var value)
            ? value
            : throw new InvalidOperationException($"No request time-out is set for priority {priority}.");
}
