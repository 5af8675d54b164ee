namespace CorvaneModules.DI;

/// <summary>Stands for a configured fixed object: it makes nothing and offers nothing.</summary>
public sealed class CustomInstanceProducer : IProducer
{
    public string Name => "CustomInstance";

    public IReadOnlyList<WantedInjection> InjectionsNeeded => [];

    public Type? ConstructingType => null;

    public Anatomy Anatomy => Anatomy.Single;

    public IProduct Construct(object?[] injections) => throw new NotImplementedException("A fixed object is handed out as it is, never constructed.");

    public ProducedType? FindMatchingOutput(Type wantedType) => throw new NotImplementedException("A fixed object offers no outputs.");
}
