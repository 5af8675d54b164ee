/*
 * Adapts the device registrator to the interface the request gate expects, and gives the gate two
 * ways to report trouble with the install id. Registration is passed on unchanged, so it sends a
 * request only when the registrator finds one necessary.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using Polliva.Backend.Client;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The request gate's way to register the device before a request would go out without an install id.</summary>
public sealed class ClientDeviceRegistrator : IClientDeviceRegistrator
{
    public const string InstallIdOfAnotherDeviceErrorName = "InstallIdOfAnotherDevice";
    public const string InstallIdNotIssuedErrorName = "InstallIdNotIssued";

    private readonly IDeviceRegistrator deviceRegistrator;
    /// <summary>
    /// May be null, in which case both reports do nothing and not even the stack trace is taken.
    /// </summary>
    private readonly IAnalytics? analytics;

    public ClientDeviceRegistrator(IDeviceRegistrator deviceRegistrator, IAnalytics? analytics = null)
    {
        this.deviceRegistrator = deviceRegistrator ?? throw new ArgumentNullException(nameof(deviceRegistrator));
        this.analytics = analytics;
    }

    /// <summary>
    /// The returned enumerator has to be run to its end; creating it sends nothing.
    /// </summary>
    public IEnumerator Register() => deviceRegistrator.CreateOrUpdateDevice();

    /// <summary>
    /// The endpoint travels as the event's first data field, and the error name tells the two
    /// reports apart.
    /// </summary>
    public void ReportInstallIdOfAnotherDevice(string endpoint) =>
        analytics?.LogEvent(new ClientErrorEvent(InstallIdOfAnotherDeviceErrorName, ClientErrorEvent.CurrentStackTrace(), data0: endpoint));

    public void ReportInstallIdNotIssued(string endpoint) =>
        analytics?.LogEvent(new ClientErrorEvent(InstallIdNotIssuedErrorName, ClientErrorEvent.CurrentStackTrace(), data0: endpoint));
}
