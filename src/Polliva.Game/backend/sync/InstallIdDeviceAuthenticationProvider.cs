using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Backend.Client;

namespace Polliva.Backend.Sync;

/// <summary>
/// Device authentication while the device module keeps only the install id: available once the backend has issued
/// one, signed with the device id.
/// </summary>
public class InstallIdDeviceAuthenticationProvider : IAuthenticationProvider
{
    private readonly IInstallId installId;
    private readonly ISystemInfo systemInfo;

    public InstallIdDeviceAuthenticationProvider(IInstallId installId, ISystemInfo systemInfo)
    {
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    }

    public AuthenticationMode GetAuthorizationMode() => AuthenticationMode.Device;

    public bool IsAvailable() => installId.IsSet();

    public string GetSecretPart() => systemInfo.GetDeviceId();
}
