namespace CorvaneModules.DI;

/// <summary>Gives every system composer class a producer that offers the composer's own members.</summary>
public sealed class CreatorOfSystemComposers : IProducerCreator
{
    public IProducer? MakeProducerFromScannedType(Type type) =>
        !type.IsInterface && CompositionInterfaces.IsSystemComposer(type) ? new SystemComposerProducer(type) : null;
}
