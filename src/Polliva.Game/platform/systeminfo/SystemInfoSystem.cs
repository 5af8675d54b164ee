/*
 * Carries the ISystemInfo that SystemInfoHelperSystemBuilder hands over, and rejects null at
 * construction.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The built system-information module.</summary>
public class SystemInfoSystem : ISystem
{
    public ISystemInfo systemInfo;

    public SystemInfoSystem(ISystemInfo systemInfo)
    {
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    }
}
