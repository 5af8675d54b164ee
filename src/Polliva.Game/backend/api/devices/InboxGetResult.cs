using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The reply of the profile inbox: its items.</summary>
[JsonOmitValidatingPolymorphism]
public class InboxGetResult : ICloudDto
{
    [JsonSerializable("profileInbox")]
    public List<InboxGetResultProfileInbox>? ProfileInbox { get; set; }
}
