namespace CorvaneModules.GoogleSignin;

/// <summary>The service configuration a request was made with; the same content as <see cref="Config"/>.</summary>
public sealed class Configuration
{
    [JsonSerializable("authorizationEndpoint")]
    public string? AuthorizationEndpoint { get; set; }

    [JsonSerializable("tokenEndpoint")]
    public string? TokenEndpoint { get; set; }

    [JsonSerializable("discoveryDoc")]
    public DiscoveryDoc? DiscoveryDoc { get; set; }
}
