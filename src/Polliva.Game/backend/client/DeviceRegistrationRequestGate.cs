using CorvaneModules.InstallIdentification;

namespace Polliva.Backend.Client;

/// <summary>Lets the device registration's own request through always, any other only once an install id is stored.</summary>
public class DeviceRegistrationRequestGate : IDeviceRegistrationRequestGate
{
    public const string RegistrationPattern = "/devices/*/create-or-update";

    private readonly IInstallId installId;

    public DeviceRegistrationRequestGate(IInstallId installId)
    {
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    public bool CanBeProcessed(string endpoint) => EndpointWildcardMatcher.IsMatch(endpoint, RegistrationPattern) || installId.IsSet();
}
