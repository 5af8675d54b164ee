namespace CorvaneModules.AppleSignin;

/// <summary>The signed-in Apple user; the identity token is kept in Base64.</summary>
public sealed class AppleUser
{
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("email")]
    public string? Email { get; set; }

    [JsonSerializable("displayName")]
    public string? DisplayName { get; set; }

    [JsonSerializable("firstName")]
    public string? FirstName { get; set; }

    [JsonSerializable("idToken")]
    public string? IdToken { get; set; }

    // The identity token is a credential; it never goes into a log line.
    public override string ToString() => "AppleUser " + UserId;
}

/// <summary>A login's outcome: an error text, or the user.</summary>
public sealed class LoginResult
{
    public LoginResult(string? error, AppleUser? appleUser)
    {
        this.error = error;
        this.appleUser = appleUser;
    }

    public string? error { get; }

    public AppleUser? appleUser { get; }
}

/// <summary>A credential check's answer.</summary>
public enum CredentialState
{
    Valid = 0,
    Invalid = 1,
}
