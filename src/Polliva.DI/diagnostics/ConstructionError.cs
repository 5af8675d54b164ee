namespace CorvaneModules.DI;

/// <summary>A producer's constructor, build or build method threw.</summary>
public sealed class ConstructionError : Error
{
    public ConstructionError(IProducer producer, Exception caught, ResolveStack stack)
        : base(stack)
    {
        Caught = caught;
        Message = "Caught exception in " + producer.Name + " :\n " + caught;
    }

    public Exception Caught { get; }
}
