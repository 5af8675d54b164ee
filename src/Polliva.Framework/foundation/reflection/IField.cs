using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>The registry's description of one field.</summary>
public interface IField : IAttributeTarget
{
    void SetValue(object? obj, object? value);

    object? GetValue(object? obj);

    string Name { get; }

    FieldInfo FieldInfo { get; }
}
