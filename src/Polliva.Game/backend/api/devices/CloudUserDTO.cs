namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The signed-in backend user, or a friend, with the secret that signs user requests.</summary>
[JsonOmitValidatingPolymorphism]
public class CloudUserDTO : BasicCloudUserDTO
{
    [JsonSerializable("authSecret")]
    public string? AuthSecret { get; set; }

    [JsonSerializable("pushEnabled")]
    public bool PushEnabled { get; set; }
}
