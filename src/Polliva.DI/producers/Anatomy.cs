namespace CorvaneModules.DI;

/// <summary>Whether a product is only its object or also offers the object's public fields and properties.</summary>
public enum Anatomy
{
    Single = 0,
    Composite = 1,
}
