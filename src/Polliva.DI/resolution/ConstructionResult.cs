namespace CorvaneModules.DI;

/// <summary>One construction: its product, its errors in order and how long the producer's own construction took.</summary>
public sealed record ConstructionResult(IProduct node, IReadOnlyList<Error> errors, double timeInMs);
