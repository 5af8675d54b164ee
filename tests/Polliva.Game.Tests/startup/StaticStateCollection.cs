namespace Polliva.Game.Tests.Startup;

/// <summary>Tests that touch process-wide static state (the manager repository, singletons) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Process-wide static state";
}
