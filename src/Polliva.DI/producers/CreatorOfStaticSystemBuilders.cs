namespace CorvaneModules.DI;

/// <summary>Gives a "…SystemBuilder" class without parameterised public constructors and with a static method a static builder producer.</summary>
public sealed class CreatorOfStaticSystemBuilders : IProducerCreator
{
    public IProducer? MakeProducerFromScannedType(Type type) =>
        !type.IsInterface
        && type.Name.EndsWith("SystemBuilder", StringComparison.Ordinal)
        && !type.PublicConstructors().Any(c => c.GetParameters().Length > 0)
        && type.PublicStaticMethods().Length > 0
            ? new StaticSystemBuilderAsProducer(type)
            : null;
}
