/*
 * Answers the queries of ISystemInfo from values fixed when the object is built, so ad and
 * attribution code can run without a real device. Five init properties feed the getters that
 * matter to the tests, and the remaining getters return an empty string, zero, false, null or a
 * default. Nothing changes after construction, so one instance gives the same answers for a whole
 * test.
 */
namespace Polliva.Game.Tests.Ads;

/// <summary>Device facts the test sets: an Android phone with a device id and a package name unless told otherwise.</summary>
internal sealed class FixedDevice : CorvaneModules.SystemInfoHelperModule.ISystemInfo
{
    public string DeviceType { get; init; } = "Android";

    /// <summary>
    /// Needs at least two numbers joined by dots, because GetOperatingSystemVersion parses it:
    /// "13.1" works, while "13" alone makes Version.Parse throw.
    /// </summary>
    public string OperatingSystemVersion { get; init; } = "13.1";

    public string AdvertisingId { get; init; } = string.Empty;

    public string PackageName { get; init; } = "com.polliva.game";

    public string DeviceId { get; init; } = "device-1";

    public string GetDeviceType() => DeviceType;

    public Version GetOperatingSystemVersion() => Version.Parse(OperatingSystemVersion);

#pragma warning disable CS0618
    public string GetDeviceOperatingSystemVersion() => OperatingSystemVersion;
#pragma warning restore CS0618

    public string GetDevice() => string.Empty;

    public string GetModel() => string.Empty;

    public string GetManufacturer() => string.Empty;

    public string GetAdvertisingId() => AdvertisingId;

    public string GetAdvertisingIdType() => string.Empty;

    public string GetAppSetId() => string.Empty;

    public string GetAndroidId() => string.Empty;

    public string GetPackageName() => PackageName;

    public string GetVersionCode() => string.Empty;

    public int GetMajorVersion() => 0;

    public int GetMinorVersion() => 0;

    public int GetPatchVersion() => 0;

    public bool GetAdTrackingEnabled() => false;

    /// <summary>
    /// Stays empty even when AdvertisingId is set, as GetIfa does; a test that sets AdvertisingId
    /// reaches code that calls GetAdvertisingId and no other getter here.
    /// </summary>
    public string GetAid() => string.Empty;

    public string GetVersionName() => string.Empty;

    public string GetDeviceId() => DeviceId;

    public string GetIfa() => string.Empty;

    public string? GetIfv() => null;

    public string GetTypeAllocationCode() => string.Empty;

    public bool IsKindleFire() => false;

    public bool IsHuawei() => false;

    public bool IsTablet() => false;

    public string GetCurrentLocale() => string.Empty;

    public string GetLocaleCountryCode() => string.Empty;

    public bool IsLowMemoryDevice() => false;

    public bool IsLowPerformanceDevice() => false;

    public string GetSignature() => string.Empty;

    public string GetStore() => string.Empty;

    public CorvaneModules.SystemInfoHelperModule.Environment GetEnvironment() => default;

    public CorvaneModules.SystemInfoModule.PackageType GetPackageType() => default;

    public bool IsEditor() => false;

    public bool IsCheatMode() => false;
}
