namespace CorvaneModules.DI;

/// <summary>A resolve step; its errors are gathered once, after it is done.</summary>
public sealed class ResolveStep(ConsumingInjection injectionPoint) : IResolveStep
{
    private List<Error>? errors;

    public ConsumingInjection InjectionPoint { get; } = injectionPoint;

    public MatchResult? Match { get; set; }

    public IProduct? Result { get; set; }

    public ConstructionResult? Construction { get; set; }

    /// <summary>The construction's errors in order, then the match's.</summary>
    public IReadOnlyList<Error> Errors => errors ??= [.. Construction?.errors ?? [], .. Match?.Error is { } error ? [error] : Array.Empty<Error>()];
}
