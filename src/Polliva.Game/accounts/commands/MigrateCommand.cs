/*
 * Moves a logged-in player from one provider to another in a single coroutine. For a while both
 * providers are signed in, and the backend's answer decides which one is silently logged out. The
 * MigrateResult is given to the caller first and its State is set on the refusals and failures;
 * the success path assigns none, so it keeps its initial value.
 */
using System.Collections;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.FriendsSynchronization;
using CorvaneModules.ProfileSynchronization;
using Fibers;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Users;

namespace CorvaneModules.AccountModule.Commands;

/// <summary>
/// Switches provider: the new provider signs in, the backend moves the user to it, and only then the old provider is
/// logged out; a refused or failed move logs the new provider out again and keeps the old one.
/// </summary>
public sealed class MigrateCommand : IMigrateCommand
{
    private readonly IDeviceRegistrator deviceRegistrator;
    private readonly IUserRegistrator userRegistrator;
    private readonly IProfileAccess profileAccess;
    private readonly IFriendsDataDownloader friendsDataDownloader;
    private readonly IExternalAccountRepository repository;

    public MigrateCommand(IDeviceRegistrator deviceRegistrator, IUserRegistrator userRegistrator, IProfileAccess profileAccess, IFriendsDataDownloader friendsDataDownloader,
        IExternalAccountRepository repository)
    {
        this.deviceRegistrator = deviceRegistrator ?? throw new ArgumentNullException(nameof(deviceRegistrator));
        this.userRegistrator = userRegistrator ?? throw new ArgumentNullException(nameof(userRegistrator));
        this.profileAccess = profileAccess ?? throw new ArgumentNullException(nameof(profileAccess));
        this.friendsDataDownloader = friendsDataDownloader ?? throw new ArgumentNullException(nameof(friendsDataDownloader));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public IEnumerator Run(string externalAccountType, EnumeratorResult<MigrateResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var migrate = new MigrateResult();
        result.value = migrate;
        // Remembered before the new login, because it names the provider to log out once the move
        // succeeds.
        var current = repository.GetLoggedInAccountType();
        if (current is null)
        {
            migrate.State = MigrateResult.StateEnum.NotLoggedInExternally;
            yield break;
        }

        // The comparison is case-sensitive: "facebook" against "facebook" stops here, while
        // "Facebook" would go on to a login.
        if (string.Equals(current, externalAccountType, StringComparison.Ordinal))
        {
            migrate.State = MigrateResult.StateEnum.AlreadyLoggedInToThisAccountType;
            yield break;
        }

        yield return deviceRegistrator.CreateOrUpdateDevice();
        var login = new EnumeratorResult<bool>();
        yield return repository.PerformLogin(externalAccountType, login);
        // The backend has not been asked to move the user yet and the old provider is untouched,
        // so there is nothing to undo.
        if (!login.value)
        {
            migrate.State = MigrateResult.StateEnum.ExternalLoginFailed;
            yield break;
        }

        var registered = new EnumeratorResult<SynchronizeResult>();
        // DoMigrate is what sets this call apart from the one in the login command.
        yield return userRegistrator.CreateOrUpdateUser(new CreateOrUpdateUserOptions { DoMigrate = true }, registered);
        // A null result counts as Failed and so takes the default branch: the new provider is
        // logged out and JqvLoginFailed is reported.
        switch (registered.value?.ResultState ?? ResultState.Failed)
        {
            case ResultState.Success:
                yield return friendsDataDownloader.UpdateFriendDataNow();
                profileAccess.ClearCachedCloudProfile();
                // The old provider goes last, only after the backend has accepted the move;
                // logging it out earlier would leave nothing to fall back to on a refusal.
                yield return SilentLogout(current);
                break;
            case ResultState.MigrationBlocked:
                yield return SilentLogout(externalAccountType);
                migrate.State = MigrateResult.StateEnum.AlreadyLoggedInToThisAccountType;
                break;
            case ResultState.AlreadyUpToDate:
                break;
            default:
                yield return SilentLogout(externalAccountType);
                migrate.State = MigrateResult.StateEnum.JqvLoginFailed;
                break;
        }
    }

    /// <summary>
    /// Names the account type explicitly, since two providers may be signed in at this point. The
    /// outcome is discarded, so a failed logout does not alter the migrate state.
    /// </summary>
    private IEnumerator SilentLogout(string accountType) => repository.PerformSilentLogout(
        new ExternalAccountsSynchronization.LogoutOptions { LogoutEverywhere = false, LogoutFromAccountType = accountType }, new EnumeratorResult<bool>());
}
