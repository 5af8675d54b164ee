using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.TimeTracking;

/// <summary>The log category of the named timers.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "TimeTracking";
}
