/*
 * Carries the sign-in flow's state between the plug-in's JSON text and the stored record. The two
 * response objects double as success marks: OAuthService tests them for null and does not look
 * inside.
 */
namespace CorvaneModules.GoogleSignin;

/// <summary>The plug-in's flow state; only the keys mapped here survive a round trip.</summary>
public sealed class AuthenticationState
{
    [JsonSerializable("refreshToken")]
    public string? RefreshToken { get; set; }

    [JsonSerializable("scope")]
    public string? Scope { get; set; }

    /// <summary>
    /// Can be present together with an older token response, so neither one alone tells how the
    /// last step ended.
    /// </summary>
    [JsonSerializable("mAuthorizationException")]
    public MAuthorizationException? AuthorizationException { get; set; }

    [JsonSerializable("lastAuthorizationResponse")]
    public LastAuthorizationResponse? AuthorizationResponse { get; set; }

    [JsonSerializable("mLastTokenResponse")]
    public MLastTokenResponse? TokenResponse { get; set; }

    [JsonSerializable("config")]
    public Config? DiscoveryConfig { get; set; }
}
