using CorvaneModules.Foundation;

namespace Polliva.Backend.Sync;

/// <summary>The built device-registration stand-in; its registrator runs from the request gate and the first synchronisation pass.</summary>
public class DeviceRegistrationStandInSystem : ISystem
{
    public IDeviceRegistrator deviceRegistrator = null!;
}
