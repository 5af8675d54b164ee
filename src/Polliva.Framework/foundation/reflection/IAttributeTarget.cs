namespace CorvaneModules.ReflectionUtilities;

/// <summary>Something that carries annotations: its own and those inherited from its ancestors.</summary>
public interface IAttributeTarget
{
    IEnumerable<IType> AttributeTypes { get; }

    IEnumerable<object> Attributes { get; }
}
