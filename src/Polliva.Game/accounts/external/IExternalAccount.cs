using System.Collections;
using Fibers;
using Polliva.Backend.Users;

namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>One sign-in provider ("google", "apple", the legacy "facebook"), registered with the repository at boot.</summary>
public interface IExternalAccount
{
    /// <summary>The provider's session ended without the game asking; the stored user is gone before it is raised.</summary>
    event Action AccountLoggedOut;

    string AccountType { get; }

    bool IsAccountSupportedOnPlatform();

    bool HasValidUser();

    bool IsInitialized();

    bool IsSessionValid();

    ExternalUser? GetUser();

    /// <summary>Never null.</summary>
    List<ExternalUser> GetFriendsUsers();

    IEnumerator DoLogin(EnumeratorResult<bool> result);

    IEnumerator DoLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result);

    /// <summary>A logout without any provider user interface, when the game itself decides on it.</summary>
    IEnumerator DoSilentLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result);
}
