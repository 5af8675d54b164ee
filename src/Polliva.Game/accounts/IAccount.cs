using System.Collections;
using CorvaneModules.AccountModule.Models;
using CorvaneModules.ProfileSynchronization;
using Fibers;
using Polliva.Backend.Users;

namespace CorvaneModules.AccountModule;

/// <summary>
/// The one door to the player's account: the backend device and user, the external account, friends and profile,
/// and the four account roads (login, logout, switch, delete), each behind a spinner.
/// </summary>
public interface IAccount
{
    /// <summary>The backend user became another user or none.</summary>
    event Action<CloudUser?> UserChanged;

    /// <summary>The same backend user was updated.</summary>
    event Action<CloudUser?> UserUpdated;

    event Action FriendsAndSettingsSynced;

    /// <summary>A login or a switch succeeded.</summary>
    event Action LoggedIn;

    /// <summary>A logout succeeded, or a delete got as far as logging out.</summary>
    event Action LoggedOut;

    event Action ProfileSynced;

    bool HasValidCloudDevice();

    CloudDevice? GetCloudDevice();

    bool HasValidCloudUser();

    CloudUser? GetCloudUser();

    List<CloudUser> GetFriendsUsers();

    bool HasValidExternalUser();

    /// <summary>Logged in, with the legacy detached account as the logged-in provider.</summary>
    bool IsInDetachedMode();

    ExternalUser? GetExternalUser();

    IReadOnlyList<ExternalUser> GetFriendsExternalUsers();

    IEnumerator SynchronizeProfile(EnumeratorResult<IProfile> result);

    IEnumerator EnsureProfileExists(EnumeratorResult<IProfile> result);

    bool HasValidProfile();

    IProfile GetProfile();

    IEnumerator SetProfileInformation(string? profileName, Avatar? avatar, EnumeratorResult<bool> result);

    /// <summary>A provider session is valid and a backend user is stored.</summary>
    bool IsUserLoggedIn();

    bool IsLoggedInToPlatform(string platform);

    bool IsPlatformSupported(string platform);

    /// <summary>Empties the account on this device without asking any provider.</summary>
    IEnumerator Clear();

    IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result);

    IEnumerator DoLogout(EnumeratorResult<bool> result, LogoutOptions? logoutOptions);

    IEnumerator DoMigrateAccount(string toExternalAccountType, EnumeratorResult<MigrateResult> result);

    IEnumerator DeleteUser(EnumeratorResult<DeleteUserResponse> result);

    bool IsAccountTypeEnabled(string accountType);

    /// <summary>The backend user's display name up to its first blank, at most 20 characters; null without one.</summary>
    string? GetFirstName();

    string? GetDisplayName();
}
