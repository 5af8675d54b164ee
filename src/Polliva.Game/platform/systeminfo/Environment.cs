namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The build environment a package was made for.</summary>
public enum Environment
{
    Development = 0,
    Production = 1,
    Unknown = 2,
}
