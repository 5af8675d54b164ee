namespace CorvaneModules.DI;

/// <summary>Resolves one consuming injection into a product.</summary>
public interface IResolver
{
    IProduct Resolve(ConsumingInjection input);
}
