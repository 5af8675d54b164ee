using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The reply of a device registration: the backend's record of the device.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateOrUpdateDeviceResult : ICloudDto
{
    [JsonSerializable("device")]
    public CloudDeviceDTO? Device { get; set; }
}
