using System.Collections;
using CorvaneModules.CorvaneLogging;
using Polliva.Backend.Users;

namespace Polliva.Accounts;

/// <summary>Marks the notice that the player was logged out for an unsupported account type; a placement shows it later.</summary>
public sealed class PendingAccountNotices : IUserNotification
{
    public bool UnsupportedAccountLogoutPending { get; set; }

    public IEnumerator NotifyUserLogoutFromUnsupportedAccountType()
    {
        UnsupportedAccountLogoutPending = true;
        Log.Info(AccountsLogCategory.Instance, () => "The unsupported-account logout notice is pending.");
        yield return null;
    }
}
