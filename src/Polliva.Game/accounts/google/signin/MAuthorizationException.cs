/*
 * Carries a failed step's error inside the flow state; OAuthService reports Error as text and
 * compares Code with the AuthorizationErrorCode values.
 */
namespace CorvaneModules.GoogleSignin;

/// <summary>The error of the last failed step.</summary>
public sealed class MAuthorizationException
{
    [JsonSerializable("type")]
    public int Type { get; set; }

    [JsonSerializable("code")]
    public int Code { get; set; }

    [JsonSerializable("error")]
    public string? Error { get; set; }

    [JsonSerializable("errorDescription")]
    public string? ErrorDescription { get; set; }

    [JsonSerializable("errorUri")]
    public string? ErrorUri { get; set; }
}
