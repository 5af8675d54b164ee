namespace CorvaneModules.DI;

/// <summary>Gives every constructible plain class a class producer.</summary>
public sealed class CreatorOfNormalClasses : IProducerCreator
{
    public IProducer? MakeProducerFromScannedType(Type type) =>
        type.IsClass && !type.IsInterface && !type.IsPrimitive && !type.IsAbstract && !type.IsEnum && !type.IsDelegate()
        && type.InstanceConstructors().Length > 0
            ? new ClassProducer(type)
            : null;
}
