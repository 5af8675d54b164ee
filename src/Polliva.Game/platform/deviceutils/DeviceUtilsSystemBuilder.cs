/*
 * Returns an empty system, because the device facts are static and need no wiring.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.DeviceUtils;

/// <summary>Builds the device-utilities module.</summary>
public class DeviceUtilsSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new DeviceUtilsSystem();

    public Type GetSystemType() => typeof(DeviceUtilsSystem);
}
