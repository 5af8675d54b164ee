using CorvaneModules.Foundation;

namespace CorvaneModules.DeviceUtils;

/// <summary>The device-utilities module's system; it has no outputs, the facts are static.</summary>
public class DeviceUtilsSystem : ISystem
{
}
