using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Foundation.DevTools.DeveloperMenu;
using Polliva.Sdks.SignIn.OAuth;

namespace Polliva.Accounts;

/// <summary>The developer menu's sign-ins: a named test account through the desktop's Google sign-in, and the ordinary logout.</summary>
public sealed class DeveloperAccounts : IDeveloperAccounts
{
    private readonly IAccount account;
    private readonly DesktopOAuthPlugin? plugin;

    public DeveloperAccounts(IAccount account, DesktopOAuthPlugin? plugin)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.plugin = plugin;
    }

    public IEnumerator SignInTestAccount(string account) => SignIn(account, new EnumeratorResult<bool>());

    /// <summary>Signs the named test account in with Google; the holder gets whether the login succeeded.</summary>
    public IEnumerator SignIn(string account, EnumeratorResult<bool> result)
    {
        ArgumentException.ThrowIfNullOrEmpty(account);
        ArgumentNullException.ThrowIfNull(result);
        if (plugin is null)
        {
            result.value = false;
            Log.Warning(Category.Instance, () => "Test accounts sign in only through the desktop's sign-in.");
            yield break;
        }

        plugin.SelectedAccount = account;
        yield return this.account.DoLogin(CorvaneModules.GoogleSynchronization.GoogleExternalAccount.Type, result);
    }

    /// <summary>Switches the player to the named test account's Google sign-in; the holder gets how the switch ended.</summary>
    public IEnumerator SwitchTo(string account, EnumeratorResult<MigrateResult> result)
    {
        ArgumentException.ThrowIfNullOrEmpty(account);
        ArgumentNullException.ThrowIfNull(result);
        if (plugin is null)
        {
            result.value = new MigrateResult { State = MigrateResult.StateEnum.ExternalLoginFailed };
            Log.Warning(Category.Instance, () => "Test accounts sign in only through the desktop's sign-in.");
            yield break;
        }

        plugin.SelectedAccount = account;
        yield return this.account.DoMigrateAccount(CorvaneModules.GoogleSynchronization.GoogleExternalAccount.Type, result);
    }

    public IEnumerator SignOut() => account.DoLogout(new EnumeratorResult<bool>(), LogoutOptions.Default);

    private sealed class Category : ILogCategory
    {
        public static readonly Category Instance = new();

        public string CategoryName => "Account";
    }
}
