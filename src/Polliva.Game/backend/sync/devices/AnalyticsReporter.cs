/*
 * Turns the request and reply data handed over by CloudRequestsObserver into analytics events. The
 * observer decides which exchanges are worth reporting; this class only converts and logs them.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using Polliva.Backend.Client;

namespace Polliva.Backend.Sync.Devices;

/// <summary>Logs the device registration's request and reply while the device has no install id.</summary>
public sealed class AnalyticsReporter
{
    private readonly IAnalytics analytics;

    public AnalyticsReporter(IAnalytics analytics) => this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void ReportRequest(RequestInfo request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // The body is logged as JSON text, since the event's parameter is a string.
        analytics.LogEvent(new CreateOrUpdateRequestEvent { Url = request.Url, Body = MiniJsonExtensions.toJson(request.Body) });
    }

    public void ReportResponse(ResponseInfo response)
    {
        ArgumentNullException.ThrowIfNull(response);
        // The headers are copied into a Hashtable for the JSON writer. Error and body fall back to
        // an empty string when null, and the return code is logged as its number.
        var headers = response.ResponseHeaders;
        analytics.LogEvent(new CreateOrUpdateResponseEvent
        {
            ResponseHeaders = MiniJsonExtensions.toJson(new Hashtable(headers)),
            Url = response.Url,
            Error = response.Error ?? string.Empty,
            ReturnCode = (int)response.ReturnCode,
            ResponseBody = response.ResponseBody ?? string.Empty,
        });
    }
}
