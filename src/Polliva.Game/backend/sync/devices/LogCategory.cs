using CorvaneModules.CorvaneLogging;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The log category of device registration.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "Device registration";
}
