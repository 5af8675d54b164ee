using CorvaneModules.AccountModule;
using Polliva.Backend.Users;

namespace Polliva.Accounts;

/// <summary>
/// The account while sign-in is not built: a device-only player, never signed in, with no backend user and this
/// installation's device under the id it is given.
/// </summary>
public sealed class DeviceUserAccount : IAccount
{
    private readonly Func<string?> deviceCloudId;

    public DeviceUserAccount(Func<string?> deviceCloudId) =>
        this.deviceCloudId = deviceCloudId ?? throw new ArgumentNullException(nameof(deviceCloudId));

    // A device-only player has no friends whose settings could arrive.
    public event Action FriendsAndSettingsSynced
    {
        add { }
        remove { }
    }

    public bool IsUserLoggedIn => false;

    public CloudUser? GetCloudUser() => null;

    public CloudDevice? GetCloudDevice() => deviceCloudId() is { Length: > 0 } id ? new CloudDevice { CloudId = id } : null;
}
