using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// The request runner every module gets: it registers the device first when a request would go out without an install
/// id, and passes the inner runner's events on. Once a run, a refusal that says the stored install id belongs to
/// another device, or that the backend never issued it (its store was made afresh), drops the install id and the nonce
/// session, registers the device afresh and sends the request again.
/// </summary>
public class CloudRequestRunnerInterceptor : ICloudRequestRunner
{
    /// <summary>The backend's reason when a request's install id was issued to another device.</summary>
    public const string InstallIdOfAnotherDeviceReason = WireKeys.InstallIdOfAnotherDevice;

    /// <summary>The backend's reason when it does not know a request's install id.</summary>
    public const string InstallIdNotIssuedReason = WireKeys.InstallIdNotIssued;

    // What the warning says of each refusal.
    private const string AnotherDevice = "the install id belongs to another device";
    private const string NotIssued = "it never issued the install id";

    private readonly ICloudRequestRunner inner;
    private readonly IDeviceRegistrationRequestGate gate;
    private readonly IInstallId? installId;
    private readonly IPersistedStateHandler? nonceState;
    private IClientDeviceRegistrator? registrator;
    private bool installationReset;

    public CloudRequestRunnerInterceptor(ICloudRequestRunner inner, IDeviceRegistrationRequestGate gate)
        : this(inner, gate, null, null)
    {
    }

    /// <summary>With the records a refused install id makes stale; without them such a refusal is only passed on.</summary>
    public CloudRequestRunnerInterceptor(ICloudRequestRunner inner, IDeviceRegistrationRequestGate gate, IInstallId? installId, IPersistedStateHandler? nonceState)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.gate = gate ?? throw new ArgumentNullException(nameof(gate));
        this.installId = installId;
        this.nonceState = nonceState;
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
        var refusal = StaleInstallId(result.value);
        if (installationReset || registrator is null || installId is null || nonceState is null || refusal is null)
        {
            yield break;
        }

        // Answered once a run: a second such refusal is the backend's to explain, not a loop of registrations.
        installationReset = true;
        Log.Warning(LogCategory.Instance, () => $"'{endpoint}': the backend says {refusal}; it is dropped with the nonce session and the device registers again.");
        installId.Delete();
        nonceState.ForgetNonce();
        CorvanePlayerPrefs.Flush();
        if (refusal == AnotherDevice)
        {
            registrator.ReportInstallIdOfAnotherDevice(endpoint);
        }
        else
        {
            registrator.ReportInstallIdNotIssued(endpoint);
        }

        if (!gate.CanBeProcessed(endpoint))
        {
            yield return registrator.Register();
        }

        yield return inner.ExecuteRequest(endpoint, data, priority, mode, result);
    }

    // What the refusal says of the stored install id, or null when it says nothing of it.
    private static string? StaleInstallId(ICloudResponse? response) =>
        response?.GetReturnCode() switch
        {
            ReturnCode.AuthenticatedDataNotAllowed when string.Equals(response.GetErrorInfo(), InstallIdOfAnotherDeviceReason, StringComparison.Ordinal) => AnotherDevice,
            ReturnCode.InvalidDeviceInContext when string.Equals(response.GetErrorInfo(), InstallIdNotIssuedReason, StringComparison.Ordinal) => NotIssued,
            _ => null,
        };
}
