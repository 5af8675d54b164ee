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
}
