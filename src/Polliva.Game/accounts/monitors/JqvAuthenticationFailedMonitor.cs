/*
 * Watches the return code of the replies the request runner reports. On AuthenticationFailed with
 * a backend user present, it runs the account's logout and then passes the user's account type to
 * the notification.
 */
using System.Collections;
using CorvaneModules.ProfileSynchronization;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.AccountModule;

/// <summary>A reply said the user's authentication failed: log out silently (a detached account too) and keep a notice.</summary>
public sealed class JqvAuthenticationFailedMonitor
{
    public static readonly LogoutOptions Options = new() { SilentLogout = true, LogoutEverywhere = false, ForceLogoutFromDetachedAccount = true };

    private readonly ICloudRequestRunner requestRunner;
    private readonly IAccount account;
    private readonly ILogoutNotification logoutNotification;

    public JqvAuthenticationFailedMonitor(ICloudRequestRunner requestRunner, IAccount account, ILogoutNotification logoutNotification)
    {
        this.requestRunner = requestRunner ?? throw new ArgumentNullException(nameof(requestRunner));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.logoutNotification = logoutNotification ?? throw new ArgumentNullException(nameof(logoutNotification));
    }

    /// <summary>
    /// A new fiber per reply keeps one reply's check from replacing another's logout in progress.
    /// </summary>
    public void Register() => requestRunner.OnHeadersReceived += info => new Fiber().Start(Check(info.ReturnCode));

    private IEnumerator Check(ReturnCode returnCode)
    {
        // A late failed reply that finds the user already gone ends here, without a second logout
        // or notice.
        if (returnCode != ReturnCode.AuthenticationFailed || account.GetCloudUser() is not { } user)
        {
            yield break;
        }

        // Read now: the user is gone once the logout has run.
        var accountType = user.AccountType;
        // The result object is not read, so the notice is kept whether or not the logout reports
        // success.
        yield return account.DoLogout(new EnumeratorResult<bool>(), Options);
        logoutNotification.NotifyUserLoggedOutFromJqv(accountType);
    }
}
