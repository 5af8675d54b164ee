using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The backend's record of the device.</summary>
[JsonOmitValidatingPolymorphism]
public class CloudDeviceDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("installId")]
    public string? InstallId { get; set; }

    [JsonSerializable("playerId")]
    public string? PlayerId { get; set; }

    [JsonSerializable("pushEnabled")]
    public bool PushEnabled { get; set; }

    [JsonSerializable("countryCode")]
    public string? CountryCode { get; set; }
}
