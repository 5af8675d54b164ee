namespace CorvaneModules.DI;

/// <summary>The producer match making chose, or the error it met.</summary>
public sealed record MatchResult(IProducer? ChosenProducer, Result<TypeSpecification>? Configuration, bool WasAutoSelected, Error? Error);
