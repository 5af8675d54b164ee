using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The body of settings create and update: the whole document.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSettingsParameters : ICloudDto
{
    [JsonSerializable("userSettings")]
    public UserSettingsDTO? UserSettings { get; set; }
}
