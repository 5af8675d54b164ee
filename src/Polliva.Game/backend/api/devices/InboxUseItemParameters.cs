using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The body of using a profile inbox item.</summary>
[JsonOmitValidatingPolymorphism]
public class InboxUseItemParameters : ICloudDto
{
    [JsonSerializable("inboxItemId")]
    public string? InboxItemId { get; set; }
}
