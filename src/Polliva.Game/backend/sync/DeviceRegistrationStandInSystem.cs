using CorvaneModules.Foundation;

namespace Polliva.Backend.Sync;

/// <summary>The built device-registration stand-in; its registrator is reached through the request gate only.</summary>
public class DeviceRegistrationStandInSystem : ISystem
{
}
