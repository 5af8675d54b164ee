/*
 * Lets callers take the device and app facts as an injected object instead of reading the static
 * SystemInfoHelper. SystemInfo implements it, and SystemInfoSystem carries the instance.
 */
namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The injectable view of the device and app facts.</summary>
public interface ISystemInfo
{
    string GetDevice();

    string GetModel();

    string GetManufacturer();

    string GetAdvertisingId();

    string GetAdvertisingIdType();

    string GetAppSetId();

    string GetAndroidId();

    string GetPackageName();

    /// <summary>
    /// Text rather than a number, unlike IDeviceFactsSource.GetPackageVersionCode.
    /// </summary>
    string GetVersionCode();

    string GetDeviceType();

    /// <summary>
    /// Major, minor and patch describe the app's version name; the operating system's version comes
    /// from GetOperatingSystemVersion.
    /// </summary>
    int GetMajorVersion();

    int GetMinorVersion();

    int GetPatchVersion();

    bool GetAdTrackingEnabled();

    string GetAid();

    string GetVersionName();

    string GetDeviceId();

    string GetIfa();

    /// <summary>
    /// Null means the platform has no vendor identifier, so callers must allow for it.
    /// </summary>
    string? GetIfv();

    string GetTypeAllocationCode();

    bool IsKindleFire();

    bool IsHuawei();

    bool IsTablet();

    string GetCurrentLocale();

    string GetLocaleCountryCode();

    bool IsLowMemoryDevice();

    bool IsLowPerformanceDevice();

    string GetSignature();

    string GetStore();

    Environment GetEnvironment();

    SystemInfoModule.PackageType GetPackageType();

    bool IsEditor();

    bool IsCheatMode();

    [Obsolete("Use GetOperatingSystemVersion instead")]
    string GetDeviceOperatingSystemVersion();

    Version GetOperatingSystemVersion();
}
