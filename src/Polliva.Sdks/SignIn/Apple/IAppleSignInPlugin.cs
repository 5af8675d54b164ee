namespace Polliva.Sdks.SignIn.Apple;

/// <summary>A credential's state as the platform reports it.</summary>
public enum AppleCredentialState
{
    Revoked,
    Authorized,
    NotFound,
    Transferred,
}

/// <summary>A signed-in Apple ID credential: the user id, and the e-mail, name and identity token where given.</summary>
public sealed record AppleCredential(string UserId, string? Email, string? FullNameLong, string? FullNameShort, byte[]? IdentityToken, bool IsAppleIdCredential = true)
{
    // The identity token is a credential; it never goes into a log line.
    public override string ToString() => "AppleCredential " + UserId;
}

/// <summary>
/// The Sign in with Apple plug-in's service object. Every callback runs inside <see cref="Update"/>, which the
/// caller runs regularly.
/// </summary>
public interface IAppleSignInPlugin
{
    void Update();

    /// <summary>Asks for the full name and the e-mail; no nonce, no state.</summary>
    void LoginWithAppleId(Action<AppleCredential?> success, Action<string> error);

    void GetCredentialState(string userId, Action<AppleCredentialState> success, Action<string> error);

    /// <summary>The callback the platform calls with a message when it revokes the credential; null clears it.</summary>
    void SetCredentialsRevokedCallback(Action<string>? revoked);
}
