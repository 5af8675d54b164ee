using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.DeviceUtils.Logging;

/// <summary>The log category of the device facts.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "DeviceUtils";
}
