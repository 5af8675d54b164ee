using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The rewards of one support message now granted.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportConversationsClaimAttachmentsResult : ICloudDto
{
    [JsonSerializable("claimedAttachments")]
    public List<UserSupportAttachmentDTO>? ClaimedAttachments { get; set; }
}
