/*
 * Listens to the request runner and passes device registrations to the reporter, but only those
 * that started without an install id. The check is made when a request starts and reused when its
 * headers arrive, so both halves of a first registration are logged.
 */
using CorvaneModules.InstallIdentification;
using Polliva.Backend.Client;

namespace Polliva.Backend.Sync.Devices;

/// <summary>Watches device registrations made while no install id was stored, to show why a device stays unregistered.</summary>
public sealed class CloudRequestsObserver
{
    public const string EndpointPattern = "devices/*/create-or-update";

    private readonly ICloudRequestRunner requestRunner;
    private readonly AnalyticsReporter reporter;
    private readonly IInstallId installId;
    /// <summary>
    /// Remembered from the request's start because the reply itself may bring the install id;
    /// asking again on arrival could hide the very reply that is wanted. Each request start
    /// overwrites it, whatever its endpoint.
    /// </summary>
    private bool installIdWasSet;

    public CloudRequestsObserver(ICloudRequestRunner requestRunner, AnalyticsReporter reporter, IInstallId installId)
    {
        this.requestRunner = requestRunner ?? throw new ArgumentNullException(nameof(requestRunner));
        this.reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    /// <summary>
    /// Call once: a second call would add the handlers again and log each event twice.
    /// </summary>
    public void Subscribe()
    {
        requestRunner.OnRequestStarted += RequestStarted;
        requestRunner.OnHeadersReceived += HeadersReceived;
    }

    private void RequestStarted(RequestInfo request)
    {
        installIdWasSet = installId.IsSet();
        // The asterisk stands for the variable part of the address between "devices/" and
        // "/create-or-update"; other endpoints are ignored.
        if (!installIdWasSet && EndpointWildcardMatcher.IsMatch(request.Url, EndpointPattern))
        {
            reporter.ReportRequest(request);
        }
    }

    private void HeadersReceived(ResponseInfo response)
    {
        if (!installIdWasSet && EndpointWildcardMatcher.IsMatch(response.Url, EndpointPattern))
        {
            reporter.ReportResponse(response);
        }
    }
}
