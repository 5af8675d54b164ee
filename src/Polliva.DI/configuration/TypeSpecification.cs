namespace CorvaneModules.DI;

/// <summary>Look for another type than the wanted one.</summary>
public sealed class TypeSpecification(Type typeToUse) : ITargetSpecification
{
    public Type typeToUse { get; } = typeToUse;
}
