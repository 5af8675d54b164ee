namespace CorvaneModules.DI;

/// <summary>One way of making something: what it constructs, what it needs, and what it offers once made.</summary>
public interface IProducer
{
    string Name { get; }

    IReadOnlyList<WantedInjection> InjectionsNeeded { get; }

    Type? ConstructingType { get; }

    Anatomy Anatomy { get; }

    IProduct Construct(object?[] injections);

    ProducedType? FindMatchingOutput(Type wantedType);
}
