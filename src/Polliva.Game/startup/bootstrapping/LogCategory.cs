using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Foundation;

/// <summary>The log category of the boot frame.</summary>
public class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "Foundation";
}
