using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.CrashReporting;

/// <summary>The log category of crash reporting.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "CrashReporting";
}
