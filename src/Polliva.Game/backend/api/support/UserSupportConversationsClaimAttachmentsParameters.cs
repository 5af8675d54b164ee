using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The rewards of one support message to claim.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportConversationsClaimAttachmentsParameters : ICloudDto
{
    [JsonSerializable("messageId")]
    public string? MessageId { get; set; }

    [JsonSerializable("attachmentNames")]
    public List<string>? AttachmentNames { get; set; }
}
