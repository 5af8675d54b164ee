/*
 * Signs the player in as one coroutine that passes through device registration, provider sign-in
 * and backend user registration. The caller's result becomes true only after friends are updated
 * and the cached cloud profile is dropped. Each later step relies on the one before: the user is
 * registered only once a provider session exists, and the friend data is fetched only for a
 * registered user.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.FriendsSynchronization;
using CorvaneModules.ProfileSynchronization;
using Fibers;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Users;

using LogCategory = CorvaneModules.Account.Logging.LogCategory;

namespace CorvaneModules.AccountModule.Commands;

/// <summary>
/// Device first, then the provider (skipped while its session is valid), then the backend user; any answer but a
/// fresh success undoes the provider login, so the player is never left signed in to a provider without a backend user.
/// </summary>
public sealed class LoginCommand : ILoginCommand
{
    private readonly IDeviceRegistrator deviceRegistrator;
    private readonly IUserRegistrator userRegistrator;
    private readonly IProfileAccess profileAccess;
    private readonly IFriendsDataDownloader friendsDataDownloader;
    private readonly IExternalAccountRepository repository;
    private readonly ISessionHandler sessionHandler;

    public LoginCommand(IDeviceRegistrator deviceRegistrator, IUserRegistrator userRegistrator, IProfileAccess profileAccess, IFriendsDataDownloader friendsDataDownloader,
        IExternalAccountRepository repository, ISessionHandler sessionHandler)
    {
        this.deviceRegistrator = deviceRegistrator ?? throw new ArgumentNullException(nameof(deviceRegistrator));
        this.userRegistrator = userRegistrator ?? throw new ArgumentNullException(nameof(userRegistrator));
        this.profileAccess = profileAccess ?? throw new ArgumentNullException(nameof(profileAccess));
        this.friendsDataDownloader = friendsDataDownloader ?? throw new ArgumentNullException(nameof(friendsDataDownloader));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.sessionHandler = sessionHandler ?? throw new ArgumentNullException(nameof(sessionHandler));
    }

    public IEnumerator Run(string accountType, EnumeratorResult<bool> result)
    {
        // Run is an iterator, so this check throws on the first step and not when Run is called.
        ArgumentNullException.ThrowIfNull(result);
        yield return deviceRegistrator.CreateOrUpdateDevice();
        // With a valid session the provider step is skipped and accountType is not used.
        if (!repository.IsSessionValid())
        {
            var login = new EnumeratorResult<bool>();
            // Push and pop must stay paired around the provider's login; the pop comes before the
            // result is checked, so a refused login is balanced too.
            sessionHandler.PushIgnoreAppResume();
            yield return repository.PerformLogin(accountType, login);
            sessionHandler.PopIgnoreAppResume();
            if (!login.value)
            {
                result.value = false;
                Log.Warning(LogCategory.Instance, () => "Login " + accountType + " failed");
                yield break;
            }
        }

        var registered = new EnumeratorResult<SynchronizeResult>();
        // DoMigrate is false: this registers the user for the provider and does not move an
        // existing one, which is the migrate command's work.
        yield return userRegistrator.CreateOrUpdateUser(new CreateOrUpdateUserOptions { DoMigrate = false }, registered);
        // Only Success passes. A null result, or AlreadyUpToDate, falls through to the logout
        // below.
        if (registered.value?.ResultState == ResultState.Success)
        {
            yield return friendsDataDownloader.UpdateFriendDataNow();
            // Dropped so that a cloud profile cached before this login is not used for the user
            // just registered.
            profileAccess.ClearCachedCloudProfile();
            result.value = true;
            yield break;
        }

        Log.Warning(LogCategory.Instance, () => "Failed creating cloud user");
        // This also ends a session that was already valid when Run started. The logout's own
        // result is ignored, as the login has failed either way.
        yield return repository.PerformLogout(new ExternalAccountsSynchronization.LogoutOptions { LogoutEverywhere = false }, new EnumeratorResult<bool>());
        result.value = false;
    }
}
