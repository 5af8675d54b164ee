/*
 * Maps the provider's discovery document to typed properties so that it survives the decoding and
 * encoding of the flow state. It has no logic and checks nothing; both Config and Configuration
 * nest it. Keys without a property here are not carried along.
 */
namespace CorvaneModules.GoogleSignin;

/// <summary>The stored part of the provider's discovery document.</summary>
public sealed class DiscoveryDoc
{
    [JsonSerializable("issuer")]
    public string? Issuer { get; set; }

    /// <summary>
    /// The keys here use underscores, while Config and Configuration name the same endpoints in
    /// camel case; a key changed to match them would no longer find its value in the document.
    /// </summary>
    [JsonSerializable("authorization_endpoint")]
    public string? AuthorizationEndpoint { get; set; }

    [JsonSerializable("device_authorization_endpoint")]
    public string? DeviceAuthorizationEndpoint { get; set; }

    [JsonSerializable("token_endpoint")]
    public string? TokenEndpoint { get; set; }

    [JsonSerializable("userinfo_endpoint")]
    public string? UserinfoEndpoint { get; set; }

    [JsonSerializable("revocation_endpoint")]
    public string? RevocationEndpoint { get; set; }

    [JsonSerializable("jwks_uri")]
    public string? JwksUri { get; set; }

    /// <summary>
    /// The lists have no initial value, so a reader must be ready for null as well as for an empty
    /// list.
    /// </summary>
    [JsonSerializable("response_types_supported")]
    public List<string>? ResponseTypesSupported { get; set; }

    [JsonSerializable("subject_types_supported")]
    public List<string>? SubjectTypesSupported { get; set; }

    [JsonSerializable("id_token_signing_alg_values_supported")]
    public List<string>? IdTokenSigningAlgValuesSupported { get; set; }

    [JsonSerializable("scopes_supported")]
    public List<string>? ScopesSupported { get; set; }

    [JsonSerializable("token_endpoint_auth_methods_supported")]
    public List<string>? TokenEndpointAuthMethodsSupported { get; set; }

    [JsonSerializable("claims_supported")]
    public List<string>? ClaimsSupported { get; set; }

    [JsonSerializable("code_challenge_methods_supported")]
    public List<string>? CodeChallengeMethodsSupported { get; set; }

    [JsonSerializable("grant_types_supported")]
    public List<string>? GrantTypesSupported { get; set; }
}
