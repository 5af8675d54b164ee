using System.Globalization;
using CorvaneModules.DeviceUtils;

namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>
/// The device and app facts read from the activity bridge. Stable facts are cached once they are non-empty;
/// an empty answer is not kept, so the next read asks again.
/// </summary>
public static class SystemInfoHelper
{
    private static IDeviceFactsSource source = new ActivityDeviceFacts();
    private static string? store;
    private static string? deviceId;
    private static string? manufacturer;
    private static string? bundleIdentifier;
    private static string? bundleVersion;
    private static string? bundleShortVersion;

    public static string DeviceID => Cached(ref deviceId, () => source.UniqueGlobalDeviceIdentifier());

    public static string Manufacturer => Cached(ref manufacturer, () => source.GetManufacturer());

    public static string BundleIdentifier => Cached(ref bundleIdentifier, () => source.GetPackageName());

    /// <summary>The version code as decimal text; "-1" off the device.</summary>
    public static string BundleVersion => Cached(ref bundleVersion, () => source.GetPackageVersionCode().ToString(CultureInfo.InvariantCulture));

    public static string BundleShortVersion => Cached(ref bundleShortVersion, () => source.GetPackageVersionName());

    public static string Model => source.GetModel() ?? string.Empty;

    public static string Device => source.GetDevice() ?? string.Empty;

    public static string TypeAllocationCode => source.GetTypeAllocationCode() ?? string.Empty;

    public static string Signature => source.GetSignature() ?? string.Empty;

    public static string CurrentLocale => source.GetCurrentLocale() ?? string.Empty;

    public static string LocaleCountryCode => source.GetLocaleCountryCode() ?? string.Empty;

    public static string AppSetId => source.GetAppSetId() ?? string.Empty;

    public static string AndroidId => source.GetAndroidId() ?? string.Empty;

    public static string AdvertisingIdType => source.GetAdvertisingIdType() ?? string.Empty;

    public static string Store => store ??= "google";

    public static string IFA => string.Empty;

    /// <summary>The vendor identifier does not exist on this platform.</summary>
    public static string? IFV => null;

    /// <summary>Tracking counts as enabled unless advertising info is available and says otherwise.</summary>
    public static bool AdTrackingEnabled => !source.GetIsAdvertisingInfoAvailable() || source.GetIsAdTrackingEnabled();

    public static string AID => source.GetIsAdvertisingInfoAvailable() ? source.GetAdvertisingId() ?? string.Empty : string.Empty;

    public static string AdvertisingId => AID;

    public static bool IsKindleFire
    {
        get
        {
            if (!string.Equals(Manufacturer, "Amazon", StringComparison.Ordinal))
            {
                return false;
            }

            var model = source.GetEngineDeviceModel() ?? string.Empty;
            return model == "Amazon Kindle Fire" || model.StartsWith("Amazon KF", StringComparison.Ordinal);
        }
    }

    public static string DeviceType => IsKindleFire ? "FireOS" : "Android";

    public static bool IsHuawei => string.Equals(Manufacturer, "huawei", StringComparison.OrdinalIgnoreCase);

    public static bool IsTablet => source.GetScreenInches() > 6.5;

    public static int MajorVersion => VersionParts.Major(BundleShortVersion);

    public static int MinorVersion => VersionParts.Minor(BundleShortVersion);

    public static int PatchVersion => VersionParts.Patch(BundleShortVersion);

    public static string MajorAndMinorVersion => VersionParts.MajorAndMinor(BundleShortVersion);

    public static bool IsMajorVersionMatch(string version) => VersionParts.Major(version) == MajorVersion;

    public static bool IsMinorVersionMatch(string version) => VersionParts.Minor(version) == MinorVersion;

    public static bool IsPatchVersionMatch(string version) => VersionParts.Patch(version) == PatchVersion;

    public static bool IsMajorAndMinorVersionMatch(string version) => string.Equals(VersionParts.MajorAndMinor(version), MajorAndMinorVersion, StringComparison.Ordinal);

    public static string GetStoreName() => "google";

    public static TrackingAuthorizationStatus GetTrackingAuthorizationStatus() => TrackingAuthorizationStatus.NotSupported;

    /// <summary>The build constants carry no override of the version name.</summary>
    public static string? GetOverrideVersionName()
    {
        var constants = typeof(SystemInfoHelper).Assembly.GetType("Constants");
        var field = constants?.GetField("OVERRIDE_VERSION_NAME", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        return field?.GetValue(null)?.ToString();
    }

    public static string GetDeviceOperatingSystemVersion() => string.Empty;

    /// <summary>The facts source in use, so a host that swaps it can put it back.</summary>
    public static IDeviceFactsSource Source => source;

    /// <summary>Swaps the facts source and forgets every cache; for hosts and tests that stand in for the device.</summary>
    public static void UseSource(IDeviceFactsSource factsSource)
    {
        source = factsSource ?? throw new ArgumentNullException(nameof(factsSource));
        store = null;
        deviceId = null;
        manufacturer = null;
        bundleIdentifier = null;
        bundleVersion = null;
        bundleShortVersion = null;
    }

    private static string Cached(ref string? cache, Func<string?> read)
    {
        if (!string.IsNullOrEmpty(cache))
        {
            return cache;
        }

        var value = read();
        if (!string.IsNullOrEmpty(value))
        {
            cache = value;
        }

        return value ?? string.Empty;
    }
}
