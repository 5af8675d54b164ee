using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>The registry's description of one type.</summary>
public interface IType : IAttributeTarget
{
    string Name { get; }

    IEnumerable<IType> ImplementedInterfaces { get; }

    IType? Parent { get; }

    IEnumerable<IMethod> Methods { get; }

    IEnumerable<IProperty> Properties { get; }

    IEnumerable<IField> Fields { get; }

    IAssembly Assembly { get; }

    System.Type Type { get; }

    Dictionary<T, IType> GetAttributes<T>()
        where T : notnull;

    IMethod? GetMethod(string name);

    IMethod? GetMethod(string name, BindingFlags bindingFlags);

    IField? GetField(string name);

    IField? GetField(string name, BindingFlags bindingFlags);

    IProperty? GetProperty(string name);

    IProperty? GetProperty(string name, BindingFlags bindingFlags);

    bool IsEqual(IType otherType);
}
