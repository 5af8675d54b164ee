namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The engine's description of the operating system.</summary>
public class EngineSystemInfo : IEngineSystemInfo
{
    public string OperatingSystem() => Polliva.Engine.SystemInfo.OperatingSystem;
}
