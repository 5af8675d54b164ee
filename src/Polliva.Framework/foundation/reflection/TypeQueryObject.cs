namespace CorvaneModules.ReflectionUtilities;

/// <summary>A type query: a member query plus base type, interfaces and whether abstract types and interfaces count.</summary>
public class TypeQueryObject : QueryObject
{
    public System.Type? InheritsFrom { get; set; }

    public List<System.Type> ImplementsInterfaces { get; set; } = new();

    public bool CanBeInterface { get; set; }

    public bool CanBeAbstract { get; set; }
}
