using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Every support reward now granted.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportConversationsClaimAllAttachmentsResult : ICloudDto
{
    [JsonSerializable("claimedAttachments")]
    public List<UserSupportAttachmentDTO>? ClaimedAttachments { get; set; }
}
