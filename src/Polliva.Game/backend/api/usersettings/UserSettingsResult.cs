using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The cloud settings document after a call, and the lowest app version that may use it.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSettingsResult : ICloudDto
{
    [JsonSerializable("userSettings")]
    public UserSettingsDTO? UserSettings { get; set; }

    [JsonSerializable("minCompatibleVersion")]
    public string? MinCompatibleVersion { get; set; }
}
