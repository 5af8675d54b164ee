using System.Collections;
using Fibers;

namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>The registered providers: which one is logged in, and logging in and out through the right one.</summary>
public interface IExternalAccountRepository : Polliva.Backend.Users.IExternalAccountRepository
{
    /// <summary>A provider's session ended natively; the argument is its account type.</summary>
    event Action<string> AccountLoggedOut;

    IEnumerator PerformLogin(string externalAccountType, EnumeratorResult<bool> result);

    IEnumerator PerformLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result);

    IEnumerator PerformSilentLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result);

    /// <summary>The logged-in provider's type; null when none is logged in.</summary>
    string? GetLoggedInAccountType();

    /// <summary>The live-ops switch of the type.</summary>
    bool IsAccountTypeEnabled(string accountType);

    /// <summary>A new list of the registered providers in registration order.</summary>
    List<IExternalAccount> GetRegisteredAccountTypes();
}
