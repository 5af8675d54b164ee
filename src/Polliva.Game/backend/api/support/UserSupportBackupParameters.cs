using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The support message whose backup is applied or dismissed.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportBackupParameters : ICloudDto
{
    [JsonSerializable("messageId")]
    public string? MessageId { get; set; }
}
