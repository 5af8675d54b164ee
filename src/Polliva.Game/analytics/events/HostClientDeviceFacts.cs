/*
 * Answers the device questions for a desktop host from the runtime and SystemInfoHelper, with a
 * shared instance that holds no state.
 */
using System.Globalization;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Analytics.Events;

/// <summary>The facts of this desktop host.</summary>
public sealed class HostClientDeviceFacts : IClientDeviceFacts
{
    public static readonly HostClientDeviceFacts Instance = new();

    public string EngineDeviceModel => SystemInfoHelper.Model;

    public string EngineOperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public string EngineDeviceType => "Desktop";

    public string InstallerName => string.Empty;

    /// <summary>
    /// Taken from the calling thread's UI culture at each read, so two threads can get different
    /// answers.
    /// </summary>
    public CultureInfo DeviceLanguage => CultureInfo.CurrentUICulture;

    public TimeZoneInfo? LocalTimeZone => TimeZoneInfo.Local;
}
