using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>The registry's description of one property.</summary>
public interface IProperty : IAttributeTarget
{
    void SetValue(object? obj, object? value);

    object? GetValue(object? obj);

    string Name { get; }

    PropertyInfo PropertyInfo { get; }
}
