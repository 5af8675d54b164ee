using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.InstallTimeTracking.Logging;

/// <summary>The log category of the install time.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "InstallTimeTracking";
}
