using CorvaneModules.CorvaneLogging;
using Polliva.Backend.Http;
using Polliva.Sdks.Monitoring;

namespace Polliva;

/// <summary>
/// A network-call record for every backend request. As the monitoring service expects them, every call is a GET with
/// status 200 when it completed and 408 when it timed out, whatever its real method and status.
/// </summary>
public sealed class EmbraceJqvRequests
{
    private sealed class Category : ILogCategory
    {
        public string CategoryName => "Embrace";
    }

    private readonly Dictionary<Guid, DateTimeOffset> requests = [];
    private readonly Func<DateTimeOffset> utcNow;

    public EmbraceJqvRequests(IRequestEvents requestEvents, Func<DateTimeOffset>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(requestEvents);
        this.utcNow = utcNow ?? (() => DateTimeOffset.UtcNow);
        requestEvents.RequestStarted += id => requests[id] = this.utcNow();
        requestEvents.RequestCompleted += (id, request) => Record(id, request, request.Bytes?.Length ?? 0, 200);
        requestEvents.RequestTimedOut += (id, request) => Record(id, request, 0, 408);
    }

    private void Record(Guid id, IWebRequest request, long bytesReceived, int statusCode)
    {
        if (!requests.Remove(id, out var started))
        {
            // Started before this recorder listened: there is no start time to report, so no record.
            Log.Debug(new Category(), () => "A request ended without a recorded start: " + request.Url);
            return;
        }

        MonitoringLibrary.Instance.RecordNetworkRequest(request.Url, "GET", started.ToUnixTimeMilliseconds(), utcNow().ToUnixTimeMilliseconds(), 0, bytesReceived, statusCode,
            request.Error ?? string.Empty);
    }
}
