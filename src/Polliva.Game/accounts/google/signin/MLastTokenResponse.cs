namespace CorvaneModules.GoogleSignin;

/// <summary>The answer of the last token request; present means an exchange or a refresh has succeeded.</summary>
public sealed class MLastTokenResponse
{
    [JsonSerializable("request")]
    public Request? Request { get; set; }

    [JsonSerializable("token_type")]
    public string? TokenType { get; set; }

    [JsonSerializable("access_token")]
    public string? AccessToken { get; set; }

    [JsonSerializable("expires_at")]
    public long ExpiresAt { get; set; }

    [JsonSerializable("id_token")]
    public string? IdToken { get; set; }

    [JsonSerializable("refresh_token")]
    public string? RefreshToken { get; set; }

    [JsonSerializable("scope")]
    public string? Scope { get; set; }

    [JsonSerializable("additionalParameters")]
    public AdditionalParameters? AdditionalParameters { get; set; }
}
