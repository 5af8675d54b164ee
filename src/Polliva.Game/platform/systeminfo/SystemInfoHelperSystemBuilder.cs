/*
 * Each Build call wraps a new SystemInfo in a new SystemInfoSystem, the type GetSystemType
 * reports.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>Builds the system-information module.</summary>
public class SystemInfoHelperSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new SystemInfoSystem(new SystemInfo());

    public Type GetSystemType() => typeof(SystemInfoSystem);
}
