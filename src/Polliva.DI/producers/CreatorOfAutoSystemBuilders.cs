namespace CorvaneModules.DI;

/// <summary>Gives every system builder class a producer that builds its system.</summary>
public sealed class CreatorOfAutoSystemBuilders : IProducerCreator
{
    public IProducer? MakeProducerFromScannedType(Type type) =>
        !type.IsInterface && CompositionInterfaces.IsSystemBuilder(type) ? new AutoSystemBuilderProducer(type) : null;
}
