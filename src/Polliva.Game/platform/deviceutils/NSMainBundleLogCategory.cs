using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.NSMainBundle;

/// <summary>The log category of the main-bundle facts.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "NSMainBundle";
}
