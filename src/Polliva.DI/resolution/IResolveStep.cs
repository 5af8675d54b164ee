namespace CorvaneModules.DI;

/// <summary>One wanted injection being resolved, and what came of it.</summary>
public interface IResolveStep
{
    ConsumingInjection InjectionPoint { get; }

    MatchResult? Match { get; }

    IProduct? Result { get; }

    IReadOnlyList<Error> Errors { get; }

    ConstructionResult? Construction { get; }
}
