using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The body of a device registration: the device as the client describes it.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateOrUpdateDeviceParameters : ICloudDto
{
    [JsonSerializable("device")]
    public LocalDeviceInfoDTO? Device { get; set; }
}
