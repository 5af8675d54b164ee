namespace Polliva.Game.Tests.TestSupport;

/// <summary>
/// The process has one logger; a class that reads what it wrote (through a transport of its own) would see any other
/// test's messages, so these run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedLogCollection
{
    public const string Name = "The process's one logger";
}
