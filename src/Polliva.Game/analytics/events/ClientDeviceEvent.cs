/*
 * Takes a snapshot of the device when it is constructed and carries it as the parameters of the
 * clientDevice event. The values come from three sources: the ISystemInfo passed in, the static
 * SystemInfoHelper, and the engine's facts, some of which ClientDeviceEventUtils first turns into
 * fixed names. The facade logs a new one with every set of default events, after the game-started
 * event.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Analytics.Events;

[CorvaneAnalytics.Event("clientDevice")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("The device the game runs on.")]
[CorvaneAnalytics.EventChangeReason("The type allocation code tells device variants apart.", "Polliva team", "Polliva analysts")]
public sealed class ClientDeviceEvent
{
    /// <summary>
    /// The form for normal use: it fills in the host's own facts and the current local time. The
    /// longer constructor takes both from the caller, so they can be set to known values.
    /// </summary>
    public ClientDeviceEvent(ISystemInfo systemInfo)
        : this(systemInfo, HostClientDeviceFacts.Instance, DateTime.Now)
    {
    }

    public ClientDeviceEvent(ISystemInfo systemInfo, IClientDeviceFacts facts, DateTime localNow)
    {
        ArgumentNullException.ThrowIfNull(systemInfo);
        ArgumentNullException.ThrowIfNull(facts);
        // SystemInfoHelper is static, so the values read from it do not follow the facts or
        // systemInfo passed in.
        Model = SystemInfoHelper.Model;
        Device = SystemInfoHelper.Device;
        // The same engine text as DeviceModel below; Model and Device come from SystemInfoHelper
        // instead.
        DeviceName = facts.EngineDeviceModel;
        DeviceType = ClientDeviceEventUtils.GetDeviceType(facts.EngineDeviceType, SystemInfoHelper.IsTablet);
        DeviceModel = facts.EngineDeviceModel;
        OperatingSystem = ClientDeviceEventUtils.GetOperatingSystem(facts.EngineOperatingSystem, facts.EngineDeviceModel);
        OperatingSystemVersion = systemInfo.GetOperatingSystemVersion().ToString();
        // The engine's raw text travels beside the derived name, so a system reported as "UNKNOWN"
        // can still be told from this one.
        OperatingSystemEngine = facts.EngineOperatingSystem;
        Manufacturer = SystemInfoHelper.Manufacturer;
        // The offset is taken at localNow, so daylight saving time counts when it is in force.
        TimezoneOffset = ClientDeviceEventUtils.GetTimezoneOffset(facts.LocalTimeZone, localNow)!;
        DeviceLanguageCode = ClientDeviceEventUtils.GetDeviceLanguageCode(facts.DeviceLanguage);
        AdTrackingEnabled = SystemInfoHelper.AdTrackingEnabled;
        // The four storage values are fixed at -1 and not measured, so they must not be read as
        // sizes.
        AvailableInternalStorage = -1.0;
        TotalInternalStorage = -1.0;
        AvailableExternalStorage = -1.0;
        TotalExternalStorage = -1.0;
        TrackingAuthorizationStatus = SystemInfoHelper.GetTrackingAuthorizationStatus().ToString();
        Store = SystemInfoHelper.GetStoreName();
        InstallerName = facts.InstallerName;
        TypeAllocationCode = systemInfo.GetTypeAllocationCode();
    }

    public CorvaneAnalytics.RequiredParam<string> Model { get; }

    public CorvaneAnalytics.RequiredParam<string> Device { get; }

    public CorvaneAnalytics.RequiredParam<string> DeviceName { get; }

    public CorvaneAnalytics.RequiredParam<string> DeviceType { get; }

    public CorvaneAnalytics.RequiredParam<string> DeviceModel { get; }

    public CorvaneAnalytics.RequiredParam<string> OperatingSystem { get; }

    public CorvaneAnalytics.RequiredParam<string> OperatingSystemVersion { get; }

    public CorvaneAnalytics.RequiredParam<string> OperatingSystemEngine { get; }

    public CorvaneAnalytics.RequiredParam<string> Manufacturer { get; }

    public CorvaneAnalytics.RequiredParam<string> TimezoneOffset { get; }

    public CorvaneAnalytics.RequiredParam<string> DeviceLanguageCode { get; }

    public CorvaneAnalytics.OptionalParam<bool> AdTrackingEnabled { get; }

    public CorvaneAnalytics.OptionalParam<double> AvailableInternalStorage { get; }

    public CorvaneAnalytics.OptionalParam<double> TotalInternalStorage { get; }

    public CorvaneAnalytics.OptionalParam<double> AvailableExternalStorage { get; }

    public CorvaneAnalytics.OptionalParam<double> TotalExternalStorage { get; }

    public CorvaneAnalytics.RequiredParam<string> TrackingAuthorizationStatus { get; }

    public CorvaneAnalytics.RequiredParam<string> Store { get; }

    public CorvaneAnalytics.RequiredParam<string> InstallerName { get; }

    public CorvaneAnalytics.OptionalParam<string> TypeAllocationCode { get; }
}
