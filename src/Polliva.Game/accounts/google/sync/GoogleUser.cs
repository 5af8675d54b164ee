namespace CorvaneModules.GoogleSynchronization;

/// <summary>The signed-in Google user; its access token is the sign-in's ID token.</summary>
public sealed class GoogleUser
{
    [JsonSerializable("DisplayName")]
    public string? DisplayName { get; set; }

    [JsonSerializable("FirstName")]
    public string? FirstName { get; set; }

    [JsonSerializable("LastName")]
    public string? LastName { get; set; }

    [JsonSerializable("Id")]
    public string? Id { get; set; }

    [JsonSerializable("Email")]
    public string? Email { get; set; }

    [JsonSerializable("AccessToken")]
    public string? AccessToken { get; set; }

    [JsonSerializable("PictureUrl")]
    public string? PictureUrl { get; set; }

    // The ID token is a credential; it never goes into a log line.
    public override string ToString() => "GoogleUser " + Id;
}
