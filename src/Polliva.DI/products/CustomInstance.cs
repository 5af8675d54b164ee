namespace CorvaneModules.DI;

/// <summary>A configured fixed object, handed out as it is; it may be absent.</summary>
public sealed class CustomInstance : Product
{
    public CustomInstance(object? instance)
        : base(instance, Anatomy.Single) => Producer = new CustomInstanceProducer();

    public override bool CanBeNull => true;

    public string GetTypeName() => WrappedInstance?.GetType().Name ?? "null";
}
