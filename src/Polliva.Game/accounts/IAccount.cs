using Polliva.Backend.Users;

namespace CorvaneModules.AccountModule;

/// <summary>The account facade: whether a user is signed in, and the backend user and device of this player.</summary>
public interface IAccount
{
    /// <summary>Raised when the friends' public settings have been synchronised.</summary>
    event Action FriendsAndSettingsSynced;

    bool IsUserLoggedIn { get; }

    /// <summary>The signed-in backend user; none for a device-only player.</summary>
    CloudUser? GetCloudUser();

    /// <summary>This installation's backend device; none before the device is known to the backend.</summary>
    CloudDevice? GetCloudDevice();

    /// <summary>Raised after a successful sign-in.</summary>
    event Action LoggedIn;

    /// <summary>Raised after a successful logout.</summary>
    event Action LoggedOut;

    /// <summary>The backend user changed; none when there is no user any more.</summary>
    event Action<CloudUser?> UserChanged;

    /// <summary>True when the signed-in external account is of the given type.</summary>
    bool IsLoggedInToPlatform(string platform);

    /// <summary>Logs out as the options say; the holder gets whether it succeeded.</summary>
    System.Collections.IEnumerator DoLogout(Fibers.EnumeratorResult<bool> result, Polliva.Accounts.LogoutOptions options);
}
