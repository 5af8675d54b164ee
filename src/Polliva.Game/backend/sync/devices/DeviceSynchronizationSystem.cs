using CorvaneModules.Foundation;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The built device module: the cached device, the registrator and the reset.</summary>
public sealed class DeviceSynchronizationSystem : ISystem
{
    public IDeviceCache deviceCache = null!;

    public IDeviceRegistrator deviceRegistrator = null!;

    public IDeviceState deviceState = null!;
}
