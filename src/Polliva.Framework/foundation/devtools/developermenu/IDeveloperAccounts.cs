using System.Collections;

namespace Polliva.Foundation.DevTools.DeveloperMenu;

/// <summary>What the developer menu may do with accounts: sign a named test account in, or sign out.</summary>
public interface IDeveloperAccounts
{
    IEnumerator SignInTestAccount(string account);

    IEnumerator SignOut();
}
