using Polliva.Backend.Users;

namespace Polliva.Accounts;

/// <summary>
/// The account of a host without the account module: a device-only player, never signed in, with no backend user
/// and this installation's device under the id it is given.
/// </summary>
public sealed class DeviceUserAccount : InertAccount
{
    private readonly Func<string?> deviceCloudId;

    public DeviceUserAccount(Func<string?> deviceCloudId) =>
        this.deviceCloudId = deviceCloudId ?? throw new ArgumentNullException(nameof(deviceCloudId));

    public override CloudDevice? GetCloudDevice() => deviceCloudId() is { Length: > 0 } id ? new CloudDevice { CloudId = id } : null;
}
