using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The time of the newest team inbox item already seen.</summary>
[JsonOmitValidatingPolymorphism]
public class TeamInboxGetNewCountParameters : ICloudDto
{
    [JsonSerializable("lastReceivedInboxTimestamp")]
    public string? LastReceivedInboxTimestamp { get; set; }
}
