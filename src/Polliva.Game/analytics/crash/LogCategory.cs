using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Embrace;

/// <summary>The log category of the monitoring wrapper and the crash flow.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "Embrace";
}
