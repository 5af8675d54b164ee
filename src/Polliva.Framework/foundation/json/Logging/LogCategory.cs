/*
 * Names the JSON log category through one shared Instance; the private constructor stops other
 * code creating more.
 */
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.JSON.Logging;

/// <summary>The JSON layer's log category.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    private LogCategory()
    {
    }

    public string CategoryName => "Json";
}
