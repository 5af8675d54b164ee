/*
 * Puts the static SystemInfoHelper behind ISystemInfo, so all instances share its source and
 * caches, and a call to UseSource changes what existing instances answer. The operating-system
 * version is the exception: it is read through the platform and engine objects given at
 * construction. Several other members return fixed values and ask no source.
 */
using CorvaneModules.SystemInfoModule;

namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The device and app facts, forwarded from <see cref="SystemInfoHelper"/>, plus the operating-system version.</summary>
public class SystemInfo : ISystemInfo
{
    private readonly IOperatingSystemVersion operatingSystemVersion;

    /// <summary>
    /// Platform reports Android, so this path reads the engine's text with the Android pattern.
    /// </summary>
    public SystemInfo()
        : this(new Platform(), new EngineSystemInfo())
    {
    }

    public SystemInfo(IPlatform platform, IEngineSystemInfo engineSystemInfo)
    {
        operatingSystemVersion = new OperatingSystemVersion(platform, engineSystemInfo);
    }

    public string GetDevice() => SystemInfoHelper.Device;

    public string GetModel() => SystemInfoHelper.Model;

    public string GetManufacturer() => SystemInfoHelper.Manufacturer;

    /// <summary>
    /// Gives the same value as GetAid: empty text when advertising info is unavailable or the
    /// identifier is null.
    /// </summary>
    public string GetAdvertisingId() => SystemInfoHelper.AID;

    public string GetAdvertisingIdType() => SystemInfoHelper.AdvertisingIdType;

    public string GetAppSetId() => SystemInfoHelper.AppSetId;

    public string GetAndroidId() => SystemInfoHelper.AndroidId;

    public string GetPackageName() => SystemInfoHelper.BundleIdentifier;

    /// <summary>
    /// BundleVersion is the numeric version code as text; the dotted version name is
    /// BundleShortVersion, returned by GetVersionName.
    /// </summary>
    public string GetVersionCode() => SystemInfoHelper.BundleVersion;

    public string GetDeviceType() => SystemInfoHelper.DeviceType;

    /// <summary>
    /// The three parts come from VersionParts, which finds minor and patch from the end of the
    /// name: "4.7.2" gives 4, 7 and 2, but "4.7" gives major 4, minor 4 and patch 7.
    /// </summary>
    public int GetMajorVersion() => SystemInfoHelper.MajorVersion;

    public int GetMinorVersion() => SystemInfoHelper.MinorVersion;

    public int GetPatchVersion() => SystemInfoHelper.PatchVersion;

    public bool GetAdTrackingEnabled() => SystemInfoHelper.AdTrackingEnabled;

    public string GetAid() => SystemInfoHelper.AID;

    public string GetVersionName() => SystemInfoHelper.BundleShortVersion;

    public string GetDeviceId() => SystemInfoHelper.DeviceID;

    public string GetIfa() => string.Empty;

    public string? GetIfv() => SystemInfoHelper.IFV;

    public string GetTypeAllocationCode() => SystemInfoHelper.TypeAllocationCode;

    public bool IsKindleFire() => SystemInfoHelper.IsKindleFire;

    public bool IsHuawei() => SystemInfoHelper.IsHuawei;

    public bool IsTablet() => SystemInfoHelper.IsTablet;

    public string GetCurrentLocale() => SystemInfoHelper.CurrentLocale;

    public string GetLocaleCountryCode() => SystemInfoHelper.LocaleCountryCode;

    /// <summary>
    /// Constant, so callers that branch on low memory or low performance take the normal path on
    /// every device.
    /// </summary>
    public bool IsLowMemoryDevice() => false;

    public bool IsLowPerformanceDevice() => false;

    public string GetSignature() => SystemInfoHelper.Signature;

    public string GetStore() => "google";

    public Environment GetEnvironment() => Environment.Production;

    public PackageType GetPackageType() => PackageType.Store;

    public bool IsEditor() => false;

    public bool IsCheatMode() => false;

    [Obsolete("Use GetOperatingSystemVersion instead")]
    public string GetDeviceOperatingSystemVersion() => string.Empty;

    /// <summary>
    /// Parsed again on each call, since OperatingSystemVersion keeps no result.
    /// </summary>
    public Version GetOperatingSystemVersion() => operatingSystemVersion.Get();
}
