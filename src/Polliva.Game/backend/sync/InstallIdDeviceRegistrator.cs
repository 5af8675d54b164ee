using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Backend.Client;

namespace Polliva.Backend.Sync;

/// <summary>
/// Registers the device with the backend and keeps nothing of the reply but the install id, which the request pipeline
/// takes from the reply header.
/// </summary>
public class InstallIdDeviceRegistrator : IClientDeviceRegistrator, IDeviceRegistrator
{
    private readonly IRequestFactory requestFactory;
    private readonly ISystemInfo systemInfo;
    private readonly IInstallId installId;

    public InstallIdDeviceRegistrator(IRequestFactory requestFactory, ISystemInfo systemInfo, IInstallId installId)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    /// <summary>The device as it describes itself; no push service runs yet, so push counts as enabled and has no player id.</summary>
    public LocalDeviceInfoDTO BuildDeviceInfo() => new()
    {
        Uid = systemInfo.GetDeviceId(),
        Type = systemInfo.GetDeviceType(),
        Store = systemInfo.GetStore(),
        SystemLanguage = Polliva.Engine.SystemInfo.Language.ToString(),
        PushEnabled = true,
    };

    public IEnumerator CreateOrUpdateDevice() => Register();

    public IEnumerator Register()
    {
        var request = requestFactory.CreateCreateOrUpdateDeviceRequest(new CreateOrUpdateDeviceParameters { Device = BuildDeviceInfo() }, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        if (response is not null && response.WasSuccessful())
        {
            Log.Info(Logging.LogCategory.Instance, () => installId.IsSet()
                ? "Device registered; install id " + installId.Get()
                : "Device registered, but the reply issued no install id");
        }
        else
        {
            Log.Warning(Logging.LogCategory.Instance, () => "Device registration failed: " + response?.GetReturnCode() + ", " + response?.GetErrorInfo());
        }
    }
}
