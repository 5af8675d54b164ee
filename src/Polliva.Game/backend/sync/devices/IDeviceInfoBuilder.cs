using CorvaneModules.CorvaneCloud.Api;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The device as the client describes it to the backend.</summary>
public interface IDeviceInfoBuilder
{
    LocalDeviceInfoDTO BuildDeviceInfo();

    string GetDeviceUid();
}
