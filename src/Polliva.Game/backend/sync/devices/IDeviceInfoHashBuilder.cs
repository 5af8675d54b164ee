using CorvaneModules.CorvaneCloud.Api;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The hash that tells whether the device information changed since the last registration.</summary>
public interface IDeviceInfoHashBuilder
{
    string BuildHash(LocalDeviceInfoDTO deviceInfo);
}
