using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A reward support attached to a message.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportAttachmentDTO : ICloudDto
{
    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("amount")]
    public int Amount { get; set; }

    [JsonSerializable("claimed")]
    public bool Claimed { get; set; }
}
