namespace CorvaneModules.DI;

/// <summary>Fill a wanted list with one instance of each of these types, in order.</summary>
public sealed class TypeListSpecification(IEnumerable<Type> typesToInject) : ITargetSpecification
{
    public IReadOnlyList<Type> typesToInject { get; } = [.. typesToInject];
}
