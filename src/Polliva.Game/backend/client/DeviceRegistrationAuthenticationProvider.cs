/*
 * Supplies the secret part for signing the device registration. It comes from the system's device
 * id and not from an earlier reply, so it can be had before the backend has issued an install id.
 */
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>Authentication of the device registration itself: always available, signed with the device id.</summary>
public class DeviceRegistrationAuthenticationProvider : IAuthenticationProvider
{
    private readonly ISystemInfo systemInfo;

    public DeviceRegistrationAuthenticationProvider(ISystemInfo systemInfo)
    {
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    }

    public AuthenticationMode GetAuthorizationMode() => AuthenticationMode.DeviceRegistration;

    /// <summary>
    /// Registration is what brings the install id, so it waits for no stored state.
    /// </summary>
    public bool IsAvailable() => true;

    public string GetSecretPart() => systemInfo.GetDeviceId();
}
