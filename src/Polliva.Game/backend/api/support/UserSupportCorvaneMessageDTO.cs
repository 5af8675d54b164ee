namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A support message that may have gone to many players at once.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportCorvaneMessageDTO : UserSupportMessageDTO
{
    [JsonSerializable("bulkMessage")]
    public bool? BulkMessage { get; set; }
}
