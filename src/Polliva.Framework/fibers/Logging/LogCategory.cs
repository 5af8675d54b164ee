using CorvaneModules.CorvaneLogging;

namespace Fibers.Logging;

/// <summary>The log category of the fibers.</summary>
public class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "Fibers";
}
