/*
 * Holds the app and device facts in one object that cannot change once built. FromSystem gathers
 * the user id, platform and version from the system and passes them to the constructor, so both
 * ways of building it go through the same checks. A null argument throws.
 */
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Random;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The facts of the app and device every part of the analytics client reads.</summary>
public sealed class ApplicationData
{
    public ApplicationData(string appId, string userId, string platform, string versionName, string versionCode)
    {
        AppId = appId ?? throw new ArgumentNullException(nameof(appId));
        UserId = userId ?? throw new ArgumentNullException(nameof(userId));
        UserIdHashCode = StableStringHash.Compute(userId);
        // Upper case makes "Android" and "android" the same platform for code that compares it.
        Platform = (platform ?? throw new ArgumentNullException(nameof(platform))).ToUpperInvariant();
        VersionName = versionName ?? throw new ArgumentNullException(nameof(versionName));
        // The code must be a whole number as text: "1204" gives 1204, while "1.2" throws a
        // FormatException.
        VersionCode = int.Parse(versionCode ?? throw new ArgumentNullException(nameof(versionCode)), NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public static ApplicationData FromSystem(string appId, ISystemInfo systemInfo)
    {
        ArgumentNullException.ThrowIfNull(systemInfo);
        return new ApplicationData(appId, systemInfo.GetDeviceId(), SystemInfoHelper.DeviceType, systemInfo.GetVersionName(), systemInfo.GetVersionCode());
    }

    public string AppId { get; }

    public string UserId { get; }

    public int UserIdHashCode { get; }

    public string Platform { get; }

    public string VersionName { get; }

    public int VersionCode { get; }
}
