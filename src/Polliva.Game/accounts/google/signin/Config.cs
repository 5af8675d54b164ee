/*
 * Holds the endpoints and the discovery document that AuthenticationState nests under its "config"
 * key, as nullable data without logic.
 */
namespace CorvaneModules.GoogleSignin;

/// <summary>The service configuration the flow uses.</summary>
public sealed class Config
{
    [JsonSerializable("authorizationEndpoint")]
    public string? AuthorizationEndpoint { get; set; }

    [JsonSerializable("tokenEndpoint")]
    public string? TokenEndpoint { get; set; }

    [JsonSerializable("discoveryDoc")]
    public DiscoveryDoc? DiscoveryDoc { get; set; }
}
