using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Fibers;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// The request runner every module gets: it registers the device first when a request would go out without an install
/// id, and passes the inner runner's events on.
/// </summary>
public class CloudRequestRunnerInterceptor : ICloudRequestRunner
{
    private readonly ICloudRequestRunner inner;
    private readonly IDeviceRegistrationRequestGate gate;
    private IClientDeviceRegistrator? registrator;

    public CloudRequestRunnerInterceptor(ICloudRequestRunner inner, IDeviceRegistrationRequestGate gate)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.gate = gate ?? throw new ArgumentNullException(nameof(gate));
        inner.OnRequestStarted += info => OnRequestStarted(info);
        inner.OnHeadersReceived += info => OnHeadersReceived(info);
    }

    public event Action<RequestInfo> OnRequestStarted = static _ => { };

    public event Action<ResponseInfo> OnHeadersReceived = static _ => { };

    public void SetDeviceRegistrator(IClientDeviceRegistrator deviceRegistrator) =>
        registrator = deviceRegistrator ?? throw new ArgumentNullException(nameof(deviceRegistrator));

    public IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
        where T : class, ICloudResponse
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        return Execute(endpoint, data, priority, authenticationMode, result);
    }

    private IEnumerator Execute<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode mode, EnumeratorResult<T> result)
        where T : class, ICloudResponse
    {
        // The registration's outcome is not examined: a failed one leaves the request to go out without an install id.
        if (registrator != null && !gate.CanBeProcessed(endpoint))
        {
            yield return registrator.Register();
        }

        yield return inner.ExecuteRequest(endpoint, data, priority, mode, result);
    }
}
