/*
 * Carries the values of an authorisation or token request as plain properties, each under the JSON
 * key its attribute names. It has no logic and checks nothing: a property nobody sets stays null,
 * so the code that builds a request has to fill the ones its kind needs.
 */
namespace CorvaneModules.GoogleSignin;

/// <summary>An authorisation or a token request; each kind fills its own keys.</summary>
public sealed class Request
{
    [JsonSerializable("configuration")]
    public Configuration? Configuration { get; set; }

    [JsonSerializable("clientId")]
    public string? ClientId { get; set; }

    [JsonSerializable("responseType")]
    public string? ResponseType { get; set; }

    [JsonSerializable("redirectUri")]
    public string? RedirectUri { get; set; }

    [JsonSerializable("scope")]
    public string? Scope { get; set; }

    [JsonSerializable("state")]
    public string? State { get; set; }

    [JsonSerializable("nonce")]
    public string? Nonce { get; set; }

    /// <summary>
    /// In PKCE the challenge goes with the authorisation request and this verifier with the later
    /// token request, so both must stem from the same sign-in.
    /// </summary>
    [JsonSerializable("codeVerifier")]
    public string? CodeVerifier { get; set; }

    [JsonSerializable("codeVerifierChallenge")]
    public string? CodeVerifierChallenge { get; set; }

    [JsonSerializable("codeVerifierChallengeMethod")]
    public string? CodeVerifierChallengeMethod { get; set; }

    [JsonSerializable("additionalParameters")]
    public AdditionalParameters? AdditionalParameters { get; set; }

    [JsonSerializable("grantType")]
    public string? GrantType { get; set; }

    [JsonSerializable("authorizationCode")]
    public string? AuthorizationCode { get; set; }

    [JsonSerializable("refreshToken")]
    public string? RefreshToken { get; set; }
}
