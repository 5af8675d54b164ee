using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>The registry's description of one method.</summary>
public interface IMethod : IAttributeTarget
{
    IType Type { get; }

    string Name { get; }

    MethodInfo MethodInfo { get; }

    object? Invoke(object? obj, object?[]? parameters);
}
