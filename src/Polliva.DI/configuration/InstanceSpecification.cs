namespace CorvaneModules.DI;

/// <summary>Inject a fixed object, which may be absent.</summary>
public sealed class InstanceSpecification(object? instanceToUse) : ITargetSpecification
{
    public object? instanceToUse { get; } = instanceToUse;
}
