namespace CorvaneModules.GoogleSignin;

/// <summary>The answer of the last authorisation request; present means the authentication step succeeded.</summary>
public sealed class LastAuthorizationResponse
{
    [JsonSerializable("request")]
    public Request? Request { get; set; }

    [JsonSerializable("state")]
    public string? State { get; set; }

    [JsonSerializable("code")]
    public string? Code { get; set; }

    [JsonSerializable("scope")]
    public string? Scope { get; set; }

    [JsonSerializable("additional_parameters")]
    public AdditionalParameters? AdditionalParameters { get; set; }
}
