namespace Polliva.Backend.Http.Diagnostics;

/// <summary>How long one runner request waited, travelled and was worked on by the server.</summary>
[CorvaneAnalytics.Event("requestExecution")]
public class RequestExecutionEvent : BasicEvent
{
    public RequestExecutionEvent(double queueTime, double roundTripTime, string endpoint, int responseSize, string requestId, double serverExecutionTime)
    {
        QueueTime = queueTime;
        RoundTripTime = roundTripTime;
        Endpoint = endpoint ?? throw new ArgumentNullException(nameof(endpoint));
        ResponseSize = responseSize;
        RequestId = requestId ?? throw new ArgumentNullException(nameof(requestId));
        ServerExecutionTime = serverExecutionTime;
    }

    /// <summary>Milliseconds from entering the queue to the start.</summary>
    public CorvaneAnalytics.RequiredParam<double> QueueTime { get; }

    /// <summary>Milliseconds from the start to the completion or time-out.</summary>
    public CorvaneAnalytics.RequiredParam<double> RoundTripTime { get; }

    public CorvaneAnalytics.RequiredParam<string> Endpoint { get; }

    public CorvaneAnalytics.RequiredParam<int> ResponseSize { get; }

    public CorvaneAnalytics.RequiredParam<string> RequestId { get; }

    /// <summary>Milliseconds the server says it worked, or -1.</summary>
    public CorvaneAnalytics.RequiredParam<double> ServerExecutionTime { get; }
}
