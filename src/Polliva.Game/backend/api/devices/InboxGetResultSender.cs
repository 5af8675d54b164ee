/*
 * Gives only what is needed to show a sender, an avatar and a user name, without a user or profile
 * id.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Who sent a profile inbox item.</summary>
[JsonOmitValidatingPolymorphism]
public class InboxGetResultSender : ICloudDto
{
    [JsonSerializable("avatar")]
    public AvatarDTO? Avatar { get; set; }

    [JsonSerializable("userName")]
    public string? UserName { get; set; }
}
