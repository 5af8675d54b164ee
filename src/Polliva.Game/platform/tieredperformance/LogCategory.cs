using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.TieredPerformance;

/// <summary>The log category of the device tiers.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "TieredPerformance";
}
