using CorvaneModules.CorvaneLogging;

namespace Polliva.Foundation.Collections;

/// <summary>The log category of the collection helpers.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "CollectionUtilities";
}
