/*
 * Connects the account's logout event to the compatibility record; construction alone does
 * nothing, so ListenForLogout has to be called.
 */
using CorvaneModules.AccountModule;

namespace CorvaneModules.UserSettings;

/// <summary>Lifts the compatibility block on every logout.</summary>
public sealed class LogoutListener
{
    private readonly ICompatibility compatibility;
    private readonly IAccount account;

    public LogoutListener(ICompatibility compatibility, IAccount account)
    {
        this.compatibility = compatibility ?? throw new ArgumentNullException(nameof(compatibility));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
    }

    /// <summary>
    /// Each call adds another subscription, so call it once per instance.
    /// </summary>
    public void ListenForLogout() => account.LoggedOut += compatibility.OnLogout;
}
