namespace CorvaneModules.DI;

/// <summary>A constructed object; a composite one also offers its public fields' and properties' values.</summary>
public class Product : IProduct
{
    private readonly List<object?> instances = [];
    private readonly Dictionary<Type, object?> lookup = [];

    public Product(object? wrappedInstance, Anatomy anatomy)
    {
        WrappedInstance = wrappedInstance;
        if (anatomy == Anatomy.Composite && wrappedInstance is not null)
        {
            var type = wrappedInstance.GetType();
            instances.AddRange(type.PublicFields().Select(f => f.GetValue(wrappedInstance)));
            instances.AddRange(type.PublicProperties().Select(p => p.GetValue(wrappedInstance)));
        }
    }

    public object? WrappedInstance { get; }

    public IProducer? Producer { get; set; }

    public virtual bool CanBeNull => false;

    public IReadOnlyList<object?> Instances => instances;

    public object? GetInstance(Type type)
    {
        if (!lookup.TryGetValue(type, out var found))
        {
            found = type.IsInstance(WrappedInstance) ? WrappedInstance : instances.FirstOrDefault(type.IsInstance);
            lookup.Add(type, found);
        }

        return found;
    }

    public override string ToString() => (WrappedInstance is null ? "Null" : WrappedInstance.GetType().Name) + " (Wrapped)";
}
