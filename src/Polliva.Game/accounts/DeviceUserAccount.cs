using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Backend.Users;

namespace Polliva.Accounts;

/// <summary>
/// The account while sign-in is not built: a device-only player, never signed in, with no backend user and this
/// installation's device under the id it is given. A sign-in ends at once without success, and says so in the log.
/// </summary>
public sealed class DeviceUserAccount : IAccount, IAuthenticationControllerFactory, IAuthenticationController
{
    private readonly Func<string?> deviceCloudId;

    public DeviceUserAccount(Func<string?> deviceCloudId) =>
        this.deviceCloudId = deviceCloudId ?? throw new ArgumentNullException(nameof(deviceCloudId));

    private sealed class Category : ILogCategory
    {
        public string CategoryName => "Accounts";
    }

    // A device-only player has no friends whose settings could arrive.
    public event Action FriendsAndSettingsSynced
    {
        add { }
        remove { }
    }

    // Nobody signs in or out here, and the backend user never changes.
    public event Action LoggedIn
    {
        add { }
        remove { }
    }

    public event Action LoggedOut
    {
        add { }
        remove { }
    }

    public event Action<CloudUser?> UserChanged
    {
        add { }
        remove { }
    }

    public bool IsUserLoggedIn => false;

    public bool IsLoggedInToPlatform(string platform) => false;

    /// <summary>There is nobody to log out.</summary>
    public IEnumerator DoLogout(EnumeratorResult<bool> result, LogoutOptions options)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.value = false;
        yield break;
    }

    public CloudUser? GetCloudUser() => null;

    public CloudDevice? GetCloudDevice() => deviceCloudId() is { Length: > 0 } id ? new CloudDevice { CloudId = id } : null;

    public IAuthenticationController CreateAuthenticationController() => this;

    public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<object?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Log.Info(new Category(), () => "Sign-in is not part of this build; nobody signed in.");
        result.value = new AuthenticationResult(false);
        yield break;
    }
}
