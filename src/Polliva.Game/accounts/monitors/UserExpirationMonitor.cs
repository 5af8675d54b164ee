/*
 * Answers the UserExpired event by running the account's logout on the monitor's own fiber. The
 * notification is told only if that logout reports success.
 */
using System.Collections;
using CorvaneModules.ProfileSynchronization;
using Fibers;
using Polliva.Backend.Users;

namespace CorvaneModules.AccountModule;

/// <summary>The backend declared the user expired: a silent logout on this device, and a notice when it went through.</summary>
public sealed class UserExpirationMonitor
{
    /// <summary>
    /// Unlike the options of JqvAuthenticationFailedMonitor, these do not force a detached account
    /// out.
    /// </summary>
    public static readonly LogoutOptions Options = new() { SilentLogout = true, LogoutEverywhere = false, ForceLogoutFromDetachedAccount = false };

    private readonly IUserEvents userEvents;
    private readonly ILogoutNotification logoutNotification;
    private readonly IAccount account;
    private readonly Fiber fiber = new();

    public UserExpirationMonitor(IUserEvents userEvents, ILogoutNotification logoutNotification, IAccount account)
    {
        this.userEvents = userEvents ?? throw new ArgumentNullException(nameof(userEvents));
        this.logoutNotification = logoutNotification ?? throw new ArgumentNullException(nameof(logoutNotification));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
    }

    public void Register() => userEvents.UserExpired += user => fiber.Start(LogOut(user));

    private IEnumerator LogOut(CloudUser? user)
    {
        // Starts as false, so a logout that ends without setting it gives no notice.
        var result = new EnumeratorResult<bool>();
        yield return account.DoLogout(result, Options);
        if (result.value)
        {
            // The account type comes from the event's user, not from the account, which may have
            // no user left after the logout.
            logoutNotification.NotifyUserLoggedOutNatively(user?.AccountType);
        }
    }
}
