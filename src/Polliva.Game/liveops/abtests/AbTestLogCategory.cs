using CorvaneModules.CorvaneLogging;

namespace Polliva.LiveOps.AbTests;

/// <summary>The log category of the A/B-test module.</summary>
public sealed class AbTestLogCategory : ILogCategory
{
    public static readonly AbTestLogCategory Instance = new();

    public string CategoryName => "AbTest";
}
