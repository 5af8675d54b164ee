namespace CorvaneModules.DI;

/// <summary>A rule found for an injection: what it says, the target it was stored under and the consumer it belongs to.</summary>
public sealed record Result<TSpecification>(TSpecification configuredRule, WantedInjection forTarget, Type? forType)
    where TSpecification : ITargetSpecification;
