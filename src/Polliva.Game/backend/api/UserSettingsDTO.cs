using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The cloud copy of the player's settings document as the backend keeps it.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSettingsDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("version")]
    public int Version { get; set; }

    [JsonSerializable("privateSettings")]
    public Hashtable? PrivateSettings { get; set; }

    [JsonSerializable("publicSettings")]
    public Hashtable? PublicSettings { get; set; }
}
