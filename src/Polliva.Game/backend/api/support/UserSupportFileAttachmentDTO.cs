using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A file uploaded with a support message.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportFileAttachmentDTO : ICloudDto
{
    [JsonSerializable("url")]
    public string? Url { get; set; }

    [JsonSerializable("fileType")]
    public string? FileType { get; set; }

    [JsonSerializable("fileName")]
    public string? FileName { get; set; }
}
