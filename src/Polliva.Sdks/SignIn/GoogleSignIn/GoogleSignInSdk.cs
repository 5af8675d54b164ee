namespace Polliva.Sdks.SignIn.GoogleSignIn;

/// <summary>The sign-in library's status codes; the game tells apart only a few of them.</summary>
public enum GoogleSignInStatusCode
{
    Success,
    Error,
    InvalidAccount,
    Timeout,
    NetworkError,
    Canceled,
    DeveloperError,
    Interrupted,
}

/// <summary>A failed sign-in's reason.</summary>
public sealed class GoogleSignInException : Exception
{
    public GoogleSignInException(GoogleSignInStatusCode status, string message)
        : base(message) => Status = status;

    public GoogleSignInStatusCode Status { get; }
}

/// <summary>A signed-in user of the library.</summary>
public sealed record GoogleSignInUser(string UserId, string? Email, string? IdToken, string? DisplayName, string? GivenName, string? FamilyName)
{
    // The ID token is a credential; it never goes into a log line.
    public override string ToString() => "GoogleSignInUser " + UserId;
}

/// <summary>What the sign-in asks for.</summary>
public sealed class GoogleSignInConfiguration
{
    public string? WebClientId { get; set; }

    public bool RequestEmail { get; set; }

    public bool RequestIdToken { get; set; }

    public bool RequestProfile { get; set; }
}

/// <summary>The sign-in library's default instance: interactive and silent sign-in, sign-out and disconnect.</summary>
public interface IGoogleSignInSdk
{
    GoogleSignInConfiguration? Configuration { get; set; }

    /// <summary>Faults with <see cref="GoogleSignInException"/> (possibly inside an aggregate) or is cancelled.</summary>
    Task<GoogleSignInUser> SignIn();

    Task<GoogleSignInUser> SignInSilently();

    void SignOut();

    void Disconnect();
}
