using System.Globalization;

namespace CorvaneModules.Analytics.Events;

/// <summary>The device facts the client-device event reads, one seam so tests can give their own.</summary>
public interface IClientDeviceFacts
{
    string EngineDeviceModel { get; }

    string EngineOperatingSystem { get; }

    string EngineDeviceType { get; }

    string InstallerName { get; }

    CultureInfo DeviceLanguage { get; }

    TimeZoneInfo? LocalTimeZone { get; }
}
