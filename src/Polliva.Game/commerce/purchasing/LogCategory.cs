using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Purchasing;

/// <summary>The log category of the purchase layer and its handlers.</summary>
public sealed class LogCategory : ILogCategory
{
    public static LogCategory Instance { get; } = new();

    public string CategoryName => "Purchasing";
}
