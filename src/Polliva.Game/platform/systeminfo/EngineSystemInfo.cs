using System.Runtime.InteropServices;

namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The host's operating-system description as the runtime reports it.</summary>
public class EngineSystemInfo : IEngineSystemInfo
{
    public string OperatingSystem() => RuntimeInformation.OSDescription;
}
