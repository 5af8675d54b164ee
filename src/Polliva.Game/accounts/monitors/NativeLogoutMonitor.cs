using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.ProfileSynchronization;
using Fibers;
using Polliva.Backend.Sync.Users;

using LogCategory = CorvaneModules.Account.Logging.LogCategory;

namespace CorvaneModules.AccountModule;

/// <summary>
/// A provider ended its session by itself: the backend user of that provider is logged out on this device and a
/// notice is kept. The provider has cleared its session before it tells, so the event's type is compared with the
/// stored backend user's account type, the one trace of the provider left.
/// </summary>
public sealed class NativeLogoutMonitor
{
    private readonly IExternalAccountRepository repository;
    private readonly IUserState userState;
    private readonly IProfileAccess profileAccess;
    private readonly ILogoutNotification logoutNotification;
    private readonly IAccount account;
    private readonly Fiber fiber = new();

    public NativeLogoutMonitor(IExternalAccountRepository repository, IUserState userState, IProfileAccess profileAccess, ILogoutNotification logoutNotification, IAccount account)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.userState = userState ?? throw new ArgumentNullException(nameof(userState));
        this.profileAccess = profileAccess ?? throw new ArgumentNullException(nameof(profileAccess));
        this.logoutNotification = logoutNotification ?? throw new ArgumentNullException(nameof(logoutNotification));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
    }

    public void Register() => repository.AccountLoggedOut += accountType => fiber.Start(LogOut(accountType));

    private IEnumerator LogOut(string accountType)
    {
        if (account.GetCloudUser() is not { } user || !string.Equals(user.AccountType, accountType, StringComparison.Ordinal))
        {
            yield break;
        }

        Log.Info(LogCategory.Instance, () => "Account of type " + accountType + " was logged out, logging out from device.");
        yield return userState.ClearUser(new Polliva.Backend.Sync.Users.LogoutOptions { LogoutEverywhere = true });
        profileAccess.ClearCache();
        logoutNotification.NotifyUserLoggedOutNatively(accountType);
    }
}
