/*
 * Carries one registration reply to analytics as plain strings and a number, filled by
 * AnalyticsReporter.ReportResponse.
 */
using CorvaneModules.Foundation;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The reply to a device registration request sent while the device had no install id.</summary>
[CorvaneAnalytics.Event("createOrUpdateResponse")]
[CorvaneAnalytics.UnregisteredDeviceEvent]
public class CreateOrUpdateResponseEvent
{
    /// <summary>
    /// The headers as one JSON object in text form.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("The received response headers")]
    public CorvaneAnalytics.OptionalParam<string> ResponseHeaders { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Endpoint URL")]
    public CorvaneAnalytics.OptionalParam<string> Url { get; set; }

    /// <summary>
    /// An empty string when the reply carried no error, never null as the reporter fills it.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("Error received from the server")]
    public CorvaneAnalytics.OptionalParam<string> Error { get; set; }

    /// <summary>
    /// The numeric value of the client's return code, cast from its own type.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("The return code from the server")]
    public CorvaneAnalytics.OptionalParam<int> ReturnCode { get; set; }

    /// <summary>
    /// The raw text of the reply, or an empty string when there was none.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("The response body")]
    public CorvaneAnalytics.OptionalParam<string> ResponseBody { get; set; }
}
