namespace CorvaneModules.DI;

/// <summary>Marks what a configuration rule says to inject.</summary>
public interface ITargetSpecification
{
}
