namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The operating system's version as major, minor and build.</summary>
public interface IOperatingSystemVersion
{
    Version Get();
}
