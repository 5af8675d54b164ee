namespace Polliva.Backend.Client;

/// <summary>The queue entry of one waiting or running request.</summary>
public class RequestQueueData
{
    public RequestQueueData(RequestPriority requestPriority, string requestId)
    {
        RequestPriority = requestPriority;
        RequestId = requestId ?? throw new ArgumentNullException(nameof(requestId));
    }

    public RequestPriority RequestPriority { get; }

    public string RequestId { get; }
}
