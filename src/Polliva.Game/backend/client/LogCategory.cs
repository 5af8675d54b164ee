using CorvaneModules.CorvaneLogging;

namespace Polliva.Backend.Client;

/// <summary>The log category of the backend client core.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "Corvane JQV Core";
}
