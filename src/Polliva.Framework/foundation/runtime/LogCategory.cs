using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.RuntimeTools;

/// <summary>The log category of the runtime tools.</summary>
public class LogCategory : ILogCategory
{
    // A new object on every access: the category is compared by name only.
    public static LogCategory Instance => new();

    public string CategoryName => "RuntimeTools";
}
