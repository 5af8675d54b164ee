using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A message the player writes to support, with its files and client facts.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportMessageCreateDTO : ICloudDto
{
    [JsonSerializable("body")]
    public string? Body { get; set; }

    [JsonSerializable("senderEmail")]
    public string? SenderEmail { get; set; }

    [JsonSerializable("senderName")]
    public string? SenderName { get; set; }

    [JsonSerializable("context")]
    public string? Context { get; set; }

    [JsonSerializable("fileAttachments")]
    public List<UserSupportFileAttachmentDTO>? FileAttachments { get; set; }

    [JsonSerializable("meta")]
    public Hashtable? Meta { get; set; }
}
