using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A backup of game progress that support offers.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportBackupDTO : ICloudDto
{
    [JsonSerializable("state")]
    public string? State { get; set; }

    [JsonSerializable("data")]
    public string? Data { get; set; }

    [JsonSerializable("lastModified")]
    public string? LastModified { get; set; }
}
