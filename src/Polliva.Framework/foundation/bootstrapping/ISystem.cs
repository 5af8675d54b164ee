namespace CorvaneModules.Foundation;

/// <summary>Marks a module's built system; its fields and properties are the module's outputs.</summary>
public interface ISystem
{
}
