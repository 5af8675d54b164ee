namespace Polliva.Backend.Users;

/// <summary>The external sign-in accounts as the backend client needs them; the account module implements it.</summary>
public interface IExternalAccountRepository
{
    bool IsSessionValid();

    /// <summary>False when no external account is signed in.</summary>
    bool HasValidUser();

    ExternalUser? GetUser();

    /// <summary>The signed-in account's friends; empty when none is signed in.</summary>
    IReadOnlyList<ExternalUser> GetFriendsUsers();

    bool AreAllInitialized();

    bool IsAccountTypeSupported(string? accountType);

    bool IsAccountDetached();
}
