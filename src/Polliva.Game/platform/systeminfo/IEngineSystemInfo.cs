namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The engine's description of the operating system.</summary>
public interface IEngineSystemInfo
{
    string OperatingSystem();
}
