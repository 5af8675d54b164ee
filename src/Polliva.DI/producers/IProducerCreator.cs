namespace CorvaneModules.DI;

/// <summary>Decides whether a scanned type gets a producer of its kind.</summary>
public interface IProducerCreator
{
    IProducer? MakeProducerFromScannedType(Type type);
}
